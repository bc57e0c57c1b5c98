#!/usr/bin/env bash
# A long monkey run from the main menu (default 30 minutes), two seeds side by side, each on an X
# server of its own.
# Prints each run's summary line and the game's resident memory a minute in and at the end.
#   tools/monkey-soak.sh [SECONDS] [SEED...]        e.g. tools/monkey-soak.sh 1800 1 2
# The logs and memory samples stay in ${SOAK_DIR:-/tmp/quarry-soak}/seed-N/.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-1800}
shift || true
seeds=("$@")
[ ${#seeds[@]} -eq 0 ] && seeds=(1 2)
out=${SOAK_DIR:-/tmp/quarry-soak}
dotnet build src/Quarry.Desktop >/dev/null
# A copy of the build, so building again during a long run never changes the files it runs from.
rm -rf "$out/game"; mkdir -p "$out"
cp -r src/Quarry.Desktop/bin/Debug/net10.0 "$out/game"
game="$out/game/Quarry.dll"

run_one() {
  local seed=$1 dir="$out/seed-$1"
  rm -rf "$dir"; mkdir -p "$dir/data"
  exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset 2>/dev/null)
  local xvfb=$! display
  read -r display <&3
  DISPLAY=":$display" dotnet "$game" --data-dir "$dir/data" --scene Main --monkey "$seconds" --seed "$seed" >"$dir/out.log" 2>&1 &
  local pid=$!
  : >"$dir/rss.txt"
  while kill -0 "$pid" 2>/dev/null; do
    awk -v t="$SECONDS" '/VmRSS/ {print t, $2, $3}' "/proc/$pid/status" >>"$dir/rss.txt" 2>/dev/null || true
    sleep 30
  done
  local code=0
  wait "$pid" || code=$?
  kill "$xvfb" 2>/dev/null || true
  echo "$code" >"$dir/exit-code"
}

for seed in "${seeds[@]}"; do run_one "$seed" & done
wait

status=0
for seed in "${seeds[@]}"; do
  dir="$out/seed-$seed"
  code=$(cat "$dir/exit-code")
  summary=$(grep -h "Monkey run:" "$dir/out.log" | tail -1)
  first=$(sed -n 3p "$dir/rss.txt"); last=$(tail -1 "$dir/rss.txt")
  echo "seed $seed: exit $code; ${summary:-no summary line}"
  echo "seed $seed: resident memory ${first#* } at ${first%% *} s, ${last#* } at ${last%% *} s"
  grep -h "Monkey invariant failed" "$dir/out.log" | head -5 || true
  [ "$code" = 0 ] || status=1
done
exit "$status"
