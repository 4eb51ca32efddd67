#!/usr/bin/env bash
# Window figures under Xvfb, Release builds, the game and a bare Raylib-cs program (benchmarks/BareWindow: no game
# font, asset or engine) run in interleaved pairs; each figure is the median of the pairs, each ratio the median of
# the pairs' ratios:
#   start-up to the first drawn frame (against Raylib's own first-window program and a window that only clears),
#   to the first complete screen (every picture loaded, no fade running: the
#   splash is complete from its first frame) and peak resident memory at the first screen, of the program as the
#   Linux package ships it and of the README's Release build;
#   whole-process CPU (all threads, the software renderer's included) of a world map with its arrows against the
#   bare window moving one sprite at the same frame rate, and of the result panel with coins per drawn frame
#   against a bare full-window picture;
#   the 1,000-element scene per drawn frame against a plain Raylib loop drawing the same items;
#   the still slot screen and a worksheet page waiting for an answer over 10 s, the hall with its pulsing doors
#   (CPU and drawn frames a second), and the peak memory after forty worksheets.
# Usage: benchmarks/window/run.sh [PAIRS] [SECONDS] [startup]   (default 5 pairs, 10 s per CPU run; "startup": the
# start-up figures only)
set -euo pipefail
cd "$(dirname "$0")/../.."
pairs=${1:-5}
seconds=${2:-10}
only=${3:-}
for p in src/Brimvale.Desktop benchmarks/Brimvale.Benchmarks benchmarks/BareWindow; do
  dotnet build -c Release "$p" -v q -nologo >/dev/null
done
built=src/Brimvale.Desktop/bin/Release/net10.0/Brimvale
bench=benchmarks/Brimvale.Benchmarks/bin/Release/net10.0/Brimvale.Benchmarks
bare=benchmarks/BareWindow/bin/Release/net10.0/BareWindow
data=$(mktemp -d)
trap 'rm -rf "$data"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT
# The program as the Linux package ships it (compiled to native code); the start-up figures are the shipped one's,
# with the README's run command (the Release build, ReadyToRun) beside them.
dotnet publish -c Release src/Brimvale.Desktop -p:PublishProfile=linux-x64 -o "$data/shipped" -v q -nologo >/dev/null
exe=$data/shipped/Brimvale

if [[ -z "${DISPLAY:-}" ]]; then
  display=:$((90 + RANDOM % 100))
  Xvfb "$display" -screen 0 1600x1000x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=$display
  sleep 0.5
fi

median() { sort -g | awk '{a[NR]=$1} END {m=(NR%2)?a[(NR+1)/2]:(a[NR/2]+a[NR/2+1])/2; printf "%.3f", m}'; }
field() { sed -n "s/.*$1=\([0-9.-]*\).*/\1/p"; }
ratio() { awk '{printf "%.4f\n", $1 / $2}'; } # a file of "game bare" lines -> their ratios
report() { # label, unit, file of "game bare" pairs
  echo "$1: game $(cut -d' ' -f1 "$3" | median) $2, bare $(cut -d' ' -f2 "$3" | median) $2, ratio $(ratio <"$3" | median) (median of $(wc -l <"$3") pairs)"
}

startup() { # prints "ms kb complete-ms" for one run of the given program and options (complete-ms -1 when not printed)
  local start out
  start=$(date +%s%N)
  out=$("$@" 2>/dev/null)
  awk -v s="$start" -v f="$(field first-frame-unix-ms <<<"$out")" -v k="$(field peak-rss-kb <<<"$out")" \
    -v c="$(field complete-unix-ms <<<"$out")" 'BEGIN {printf "%.1f %d %.1f\n", f - s / 1e6, k, c == "" ? -1 : c - s / 1e6}'
}

echo "machine: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)"
# The yardstick is Raylib's own first window (a line of text in its built-in font), so both first frames have
# content; a window that only clears is measured beside it.
: >"$data/start"; : >"$data/rss"; : >"$data/complete"; : >"$data/start-clear"; : >"$data/rss-clear"
: >"$data/start-built"; : >"$data/rss-built"; : >"$data/complete-built"
for _ in $(seq "$pairs"); do
  read -r gf gk gc <<<"$(startup "$exe" --bench-startup --data-dir "$data/game")"
  read -r bf bk _ <<<"$(startup "$bare" hello)"
  read -r cf ck _ <<<"$(startup "$bare" startup)"
  read -r rf rk rc <<<"$(startup "$built" --bench-startup --data-dir "$data/game-built")"
  echo "$gf $bf" >>"$data/start"; echo "$gk $bk" >>"$data/rss"; echo "$gc" >>"$data/complete"
  echo "$gf $cf" >>"$data/start-clear"; echo "$gk $ck" >>"$data/rss-clear"
  echo "$rf $bf" >>"$data/start-built"; echo "$rk $bk" >>"$data/rss-built"; echo "$rc" >>"$data/complete-built"
done
report "start-up to the first drawn frame, against Raylib's first window" ms "$data/start"
report "start-up to the first drawn frame, against a window that only clears" ms "$data/start-clear"
# Every picture of the first screen loaded and drawn, no fade running on it; measured in the game's runs alone.
echo "start-up to the first complete screen: game $(median <"$data/complete") ms (median of $pairs)"
report "peak resident memory at the first screen (kB), against Raylib's first window" kB "$data/rss"
report "peak resident memory at the first screen (kB), against a window that only clears" kB "$data/rss-clear"
report "README's run command (Release build): first drawn frame, against Raylib's first window" ms "$data/start-built"
echo "README's run command (Release build): first complete screen $(median <"$data/complete-built") ms (median of $pairs)"
report "README's run command (Release build): peak memory at the first screen (kB), against Raylib's first window" kB "$data/rss-built"
[[ $only == startup ]] && exit 0

: >"$data/map"; : >"$data/panel"; : >"$data/slots"; : >"$data/hall"; : >"$data/sheet"
for _ in $(seq "$pairs"); do
  out=$("$bench" window-game map "$seconds" 2>/dev/null)
  fps=$(awk -v f="$(field frames <<<"$out")" -v s="$seconds" 'BEGIN {printf "%.1f", f / s}')
  echo "$(field cpu-percent <<<"$out") $("$bare" sprite "$seconds" "$fps" | field cpu-percent)" >>"$data/map"
  out=$("$bench" window-game result-panel "$seconds" 2>/dev/null)
  echo "$(field cpu-ms-per-frame <<<"$out") $("$bare" full "$seconds" | field cpu-ms-per-frame)" >>"$data/panel"
  "$bench" window-game slots "$seconds" 2>/dev/null | field cpu-percent >>"$data/slots"
  out=$("$bench" window-game worksheet "$seconds" 2>/dev/null)
  echo "$(field cpu-percent <<<"$out") $(field frames <<<"$out")" >>"$data/sheet"
  out=$("$bench" window-game hall "$seconds" 2>/dev/null)
  echo "$(field cpu-percent <<<"$out") $(awk -v f="$(field frames <<<"$out")" -v s="$seconds" 'BEGIN {printf "%.1f", f / s}')" >>"$data/hall"
done
echo "world map frame rate: ${fps} drawn frames a second (last run)"
report "world map with its arrows, whole-process CPU, against one moving sprite at that frame rate" "% of a core" "$data/map"
report "result panel with coins, CPU per drawn frame, against a full-window picture" ms "$data/panel"
echo "still slot screen over $seconds s: $(median <"$data/slots") % of one core (median of $pairs)"
echo "worksheet page waiting for an answer over $seconds s: $(cut -d' ' -f1 "$data/sheet" | median) % of one core, $(cut -d' ' -f2 "$data/sheet" | median) drawn frames (median of $pairs)"
echo "hall with its pulsing doors: $(cut -d' ' -f1 "$data/hall" | median) % of a core, $(cut -d' ' -f2 "$data/hall" | median) drawn frames a second (median of $pairs)"

: >"$data/scene"
for _ in $(seq "$pairs"); do
  s=$("$bench" window-scene 1000 --frames 300 2>/dev/null | field cpu-ms-per-frame)
  p=$("$bench" window-plain 1000 --frames 300 2>/dev/null | field cpu-ms-per-frame)
  echo "$s $p" >>"$data/scene"
done
report "1,000-element scene, CPU per drawn frame, against a plain Raylib loop" ms "$data/scene"

: >"$data/long"; : >"$data/five"
for _ in $(seq "$pairs"); do
  out=$("$bench" window-game worksheets 2>/dev/null)
  field peak-rss-kb <<<"$out" >>"$data/long"; field five-worksheets-peak-kb <<<"$out" >>"$data/five"
done
echo "peak resident memory after five worksheets: $(median <"$data/five" | awk '{printf "%.1f", $1 / 1024}') MB (median of $pairs)"
echo "peak resident memory after forty worksheets: $(median <"$data/long" | awk '{printf "%.1f", $1 / 1024}') MB (median of $pairs)"
