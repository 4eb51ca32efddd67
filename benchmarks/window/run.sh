#!/usr/bin/env bash
# Window figures under Xvfb, measured on the Release build of the desktop program:
#   start-up (process start to first drawn frame) and peak resident memory, against a bare Raylib window;
#   whole-process CPU per drawn frame of the 1,000-element scene against a plain Raylib loop drawing the same items;
#   idle CPU of the first screen (the slot screen) over 10 s.
# Usage: benchmarks/window/run.sh [RUNS]   (default 5 runs of each)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
dotnet build -c Release src/Brimvale.Desktop -v q -nologo >/dev/null
dotnet build -c Release benchmarks/Brimvale.Benchmarks -v q -nologo >/dev/null
exe=src/Brimvale.Desktop/bin/Release/net10.0/Brimvale
bench=benchmarks/Brimvale.Benchmarks/bin/Release/net10.0/Brimvale.Benchmarks
data=$(mktemp -d)
trap 'rm -rf "$data"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  display=:$((90 + RANDOM % 100))
  Xvfb "$display" -screen 0 1600x1000x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=$display
  sleep 0.5
fi

median() { sort -n | awk '{a[NR]=$1} END {m=(NR%2)?a[(NR+1)/2]:(a[NR/2]+a[NR/2+1])/2; printf "%.2f", m}'; }

startup() { # prints "ms kb" for one run of the given program and options
  local start out first
  start=$(date +%s%N)
  out=$("$@" 2>/dev/null)
  first=$(sed -n 's/first-frame-unix-ms=//p' <<<"$out")
  awk -v s="$start" -v f="$first" -v k="$(sed -n 's/peak-rss-kb=//p' <<<"$out")" 'BEGIN {printf "%.1f %d\n", f - s / 1e6, k}'
}

for kind in game bare; do
  : >"$data/$kind"
  for _ in $(seq "$runs"); do
    if [[ $kind == game ]]; then startup "$exe" --bench-startup --data-dir "$data" >>"$data/$kind"; else startup "$bench" window-plain 1 --startup >>"$data/$kind"; fi
  done
done
echo "start-up to first frame, median of $runs: game $(cut -d' ' -f1 "$data/game" | median) ms, bare Raylib window $(cut -d' ' -f1 "$data/bare" | median) ms"
echo "peak resident memory (VmHWM), median of $runs: game $(cut -d' ' -f2 "$data/game" | median | awk '{printf "%.1f", $1/1024}') MB, bare $(cut -d' ' -f2 "$data/bare" | median | awk '{printf "%.1f", $1/1024}') MB"

: >"$data/scene"; : >"$data/plain"
for _ in $(seq "$runs"); do
  "$bench" window-scene 1000 --frames 300 2>/dev/null | sed -n 's/cpu-ms-per-frame=\([0-9.]*\).*/\1/p' >>"$data/scene"
  "$bench" window-plain 1000 --frames 300 2>/dev/null | sed -n 's/cpu-ms-per-frame=\([0-9.]*\).*/\1/p' >>"$data/plain"
done
scene=$(median <"$data/scene"); plain=$(median <"$data/plain")
echo "process CPU per drawn frame, 1000 elements, median of $runs: game $scene ms, plain Raylib loop $plain ms, ratio $(awk -v a="$scene" -v b="$plain" 'BEGIN {printf "%.3f", a / b}')"

"$exe" --data-dir "$data" >/dev/null 2>&1 &
game=$!
sleep 3
ticks() { awk '{print $14 + $15}' "/proc/$game/stat"; }
a=$(ticks); sleep 10; b=$(ticks)
kill "$game"
hz=$(getconf CLK_TCK)
echo "idle CPU of the first screen (the slot screen) over 10 s: $(awk -v t=$((b - a)) -v hz="$hz" 'BEGIN {printf "%.2f", 100 * t / hz / 10}') % of one core"
