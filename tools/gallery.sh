#!/usr/bin/env bash
# Renders the gallery: a fixed set of shots of the game's screens, one PNG each, into DIR.
#   tools/gallery.sh DIR            (builds the game first, in Release)
#   QUARRY_DLL=path/Quarry.dll tools/gallery.sh DIR    (shoots another build)
# Every shot is its own run under a virtual X server at 1280x720 with fixed 1/60 s steps,
# a fresh data folder and seed 0, so two runs of the same build give the same pictures.
set -euo pipefail
dir=${1:?usage: tools/gallery.sh DIR}
root=$(cd "$(dirname "$0")/.." && pwd)
dll=${QUARRY_DLL:-}
if [ -z "$dll" ]; then
  dotnet build "$root/src/Quarry.Desktop" -c Release -v q -nologo >/dev/null
  dll="$root/src/Quarry.Desktop/bin/Release/net10.0/Quarry.dll"
fi
mkdir -p "$dir"
jobs=${GALLERY_JOBS:-3}
# Hunts open on the objective panel, not the level's intro (set GALLERY_HUNT= for a build without --no-intro).
hunt=${GALLERY_HUNT---no-intro}

# name | frames | arguments
shots=(
  "01-main|60|--scene Main"
  "02-settings|60|--scene Main/Settings"
  "03-controls|60|--scene Main/Controls"
  "04-exit|60|--scene Main/Exit"
  "05-modes|60|--scene Modes"
  "06-grounds|60|--scene Modes/Grounds"
  "07-levels|60|--scene Modes/Levels"
  "08-shop|60|--scene Weapons"
  "09-shop-gun3|60|--scene Weapons/Gun3"
  "10-hunt-forest|40|--mode 0 --level 1 --autoplay"
  "11-hunt-snow|40|--mode 2 --level 2 --autoplay"
  "12-hunt-desert|40|--mode 1 --level 1 --autoplay"
  "13-scope-50|60|--scene zoo-forest-50"
  "14-scope-250|60|--scene zoo-forest-250"
  "15-scope-desert-250|60|--scene zoo-desert-250"
  "16-bullet-flight|${GALLERY_FLIGHT_FRAME:-420}|--mode 1 --level 1 --autoplay"
  "17-bullet-strike|${GALLERY_STRIKE_FRAME:-560}|--mode 1 --level 1 --autoplay"
  "18-showroom|60|--scene showroom"
  "19-zoo-forest|60|--scene zoo-forest"
  "20-guns|60|--scene zoo-guns"
  "21-effects|${GALLERY_EFFECTS_FRAME:-102}|--mode 1 --level 1 --autoplay"
  "22-close|60|--scene zoo-close"
  "23-cinematic|200|--scene DinoCut"
  "24-held-gun|90|--scene zoo-held"
)

shoot() {
  local name=$1 frames=$2 args=$3 data
  data=$(mktemp -d)
  # shellcheck disable=SC2086
  case $args in --mode*) args="$args $hunt" ;; esac
  if xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$data" --seed 0 --no-ads --offline \
      $args --screenshot "$dir/$name.png" --frames "$frames" >"$data/out.txt" 2>&1; then
    echo "$name.png"
  else
    echo "$name FAILED (see $data/quarry.log)" >&2
  fi
}

running=0
for shot in "${shots[@]}"; do
  IFS='|' read -r name frames args <<<"$shot"
  shoot "$name" "$frames" "$args" &
  running=$((running + 1))
  if [ "$running" -ge "$jobs" ]; then wait -n || true; running=$((running - 1)); fi
done
wait
