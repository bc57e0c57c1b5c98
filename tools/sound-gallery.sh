#!/usr/bin/env bash
# Writes the sound gallery (every clip at its mix level, and 30 s of the menu and of a hunt) and
# measures each file with sox: length, peak, loudness and the balance of its spectrum.
#   tools/sound-gallery.sh [OUT_DIR]      (default /tmp/quarry-sounds; the table is OUT_DIR/figures.md)
# Loudness: RMS through an approximate K-weighting (a 60 Hz high-pass and a +4 dB shelf above
# 2 kHz), of the loudest 400 ms for one-shots (400 ms windows every 100 ms) and of the whole for loops.
# Bands: the share of the energy under 250 Hz, 250 Hz-2 kHz, 2-8 kHz and above 8 kHz, in dB.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-/tmp/quarry-sounds}"
rm -rf "$out"
dotnet run --project src/Quarry.Desktop -c Release -- --data-dir "$out/.data" --sound-gallery "$out"

rms() { local file=$1; shift; sox "$file" -n "$@" stats 2>&1 | awk '/^RMS lev dB/ { print $4; exit }'; }
kweight="highpass 60 treble 4 2000"

loudest() {
  local file=$1 length=$2
  if awk -v l="$length" 'BEGIN { exit !(l >= 20) }'; then rms "$file" remix - $kweight; return; fi
  local best=-200 at=0
  while awk -v a="$at" -v l="$length" 'BEGIN { exit !(a < l) }'; do
    local v; v=$(rms "$file" remix - $kweight trim "$at" 0.4)
    case "$v" in -inf|"") ;; *) best=$(awk -v a="$best" -v b="$v" 'BEGIN { print (b > a ? b : a) }') ;; esac
    at=$(awk -v a="$at" 'BEGIN { print a + 0.1 }')
  done
  echo "$best"
}

{
  echo "| file | s | peak dBFS | loudness dB | <250 | 250-2k | 2k-8k | >8k |"
  echo "|---|---:|---:|---:|---:|---:|---:|---:|"
  for f in "$out"/menu-mix.wav "$out"/hunt-mix.wav "$out"/clips/*.wav; do
    length=$(sox --i -D "$f")
    peak=$(sox "$f" -n stats 2>&1 | awk '/^Pk lev dB/ { print $4; exit }')
    all=$(rms "$f" remix -)
    band() { awk -v b="$(rms "$f" remix - sinc "$1")" -v a="$all" 'BEGIN { printf "%.1f", b - a }'; }
    printf "| %s | %.2f | %s | %s | %s | %s | %s | %s |\n" "$(basename "$f" .wav)" "$length" "$peak" "$(loudest "$f" "$length")" \
      "$(band -250)" "$(band 250-2000)" "$(band 2000-8000)" "$(band 8000)"
  done
} > "$out/figures.md"
echo "Figures in $out/figures.md"
