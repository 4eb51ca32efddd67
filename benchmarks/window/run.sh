#!/usr/bin/env bash
# Window figures under Xvfb, Release builds, the game against bare Raylib-cs programs (benchmarks/BareWindow: no game
# font, asset or engine), in interleaved pairs whose order alternates; each figure is the median of the pairs, each
# ratio the median of the pairs' ratios. What each figure means: benchmarks/window/README.md.
# Usage: benchmarks/window/run.sh [PAIRS] [SECONDS] [startup|screens|waits|session|threads]
#   (default 9 pairs, 10 s per CPU run, every part; SESSIONS=N sets the number of 40-worksheet sessions, default 3)
set -euo pipefail
cd "$(dirname "$0")/../.."
pairs=${1:-9}
seconds=${2:-10}
only=${3:-}
sessions=${SESSIONS:-3}
for p in src/Brimvale.Desktop benchmarks/Brimvale.Benchmarks benchmarks/BareWindow; do
  dotnet build -c Release "$p" -v q -nologo >/dev/null
done
built=src/Brimvale.Desktop/bin/Release/net10.0/Brimvale
bench=benchmarks/Brimvale.Benchmarks/bin/Release/net10.0/Brimvale.Benchmarks
bare=benchmarks/BareWindow/bin/Release/net10.0/BareWindow
data=$(mktemp -d)
trap 'rm -rf "$data"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  display=:$((90 + RANDOM % 100))
  Xvfb "$display" -screen 0 1600x1000x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=$display
  sleep 0.5
fi

median() { sort -g | awk '{a[NR]=$1} END {m=(NR%2)?a[(NR+1)/2]:(a[NR/2]+a[NR/2+1])/2; printf "%.3f", m}'; }
field() { sed -n "s/.*$1=\([0-9.-]*\).*/\1/p"; }
ratio() { awk '$2 > 0 {printf "%.4f\n", $1 / $2}'; } # a file of "game bare" lines -> their ratios
report() { # label, unit, file of "game bare" pairs
  echo "$1: game $(cut -d' ' -f1 "$3" | median) $2, bare $(cut -d' ' -f2 "$3" | median) $2, ratio $(ratio <"$3" | median) (median of $(wc -l <"$3") pairs)"
}
load() { echo "load average $(cut -d' ' -f1-3 /proc/loadavg)"; }
part() { [[ -z $only || $only == "$1" ]]; }

echo "machine: $(nproc) cores, $(load)"

if part startup; then
  # The program as the Linux package ships it (compiled to native code) against a bare program compiled the same
  # way, and the README's run command (the Release build, ReadyToRun) against the bare program run by the JIT.
  dotnet publish -c Release src/Brimvale.Desktop -p:PublishProfile=linux-x64 -o "$data/shipped" -v q -nologo >/dev/null
  dotnet publish -c Release benchmarks/BareWindow -r linux-x64 -p:PublishAot=true -p:InvariantGlobalization=true \
    -o "$data/bare-aot" -v q -nologo >/dev/null
  exe=$data/shipped/Brimvale
  bareaot=$data/bare-aot/BareWindow

  startup() { # prints "first-ms kb usable-ms gap-ms" for one run of the given program and options
    local start out
    start=$(date +%s%N)
    out=$("$@" 2>/dev/null)
    awk -v s="$start" -v f="$(field first-frame-unix-ms <<<"$out")" -v k="$(field peak-rss-kb <<<"$out")" \
      -v c="$(field complete-unix-ms <<<"$out")" -v g="$(field longest-gap-ms <<<"$out")" \
      'BEGIN {printf "%.1f %d %.1f %.1f\n", f - s / 1e6, k, c == "" ? -1 : c - s / 1e6, g == "" ? -1 : g}'
  }
  for f in pkg pkg-rss pkg-usable pkg-gap built built-rss built-usable built-gap clear; do : >"$data/$f"; done
  for i in $(seq "$pairs"); do
    # Alternating order: a machine that grows busier during a round favours neither side.
    if ((i % 2)); then
      read -r gf gk gc gg <<<"$(startup "$exe" --bench-startup --data-dir "$data/game")"
      read -r af ak _ _ <<<"$(startup "$bareaot" hello)"
      read -r rf rk rc rg <<<"$(startup "$built" --bench-startup --data-dir "$data/game-built")"
      read -r bf bk _ _ <<<"$(startup "$bare" hello)"
    else
      read -r bf bk _ _ <<<"$(startup "$bare" hello)"
      read -r rf rk rc rg <<<"$(startup "$built" --bench-startup --data-dir "$data/game-built")"
      read -r af ak _ _ <<<"$(startup "$bareaot" hello)"
      read -r gf gk gc gg <<<"$(startup "$exe" --bench-startup --data-dir "$data/game")"
    fi
    read -r cf _ _ _ <<<"$(startup "$bare" startup)"
    echo "$gf $af" >>"$data/pkg"; echo "$gk $ak" >>"$data/pkg-rss"; echo "$gc $af" >>"$data/pkg-usable"; echo "$gg" >>"$data/pkg-gap"
    echo "$rf $bf" >>"$data/built"; echo "$rk $bk" >>"$data/built-rss"; echo "$rc $bf" >>"$data/built-usable"; echo "$rg" >>"$data/built-gap"
    echo "$rf $cf" >>"$data/clear"
  done
  echo "start-up ($(load)):"
  report "  package, first drawn frame, against the native bare program's first frame" ms "$data/pkg"
  report "  package, slot screen complete and answering a tap, against the native bare program's first frame" ms "$data/pkg-usable"
  echo "  package, longest time between two frames of the opening: $(median <"$data/pkg-gap") ms (median of $pairs)"
  report "  package, peak resident memory at the first screen, against the native bare program" kB "$data/pkg-rss"
  report "  README build, first drawn frame, against the JIT bare program's first frame" ms "$data/built"
  report "  README build, slot screen complete and answering a tap, against the JIT bare program's first frame" ms "$data/built-usable"
  echo "  README build, longest time between two frames of the opening: $(median <"$data/built-gap") ms (median of $pairs)"
  report "  README build, peak resident memory at the first screen, against the JIT bare program" kB "$data/built-rss"
  report "  README build, first drawn frame, against a JIT bare window that only clears" ms "$data/clear"
fi

if part screens; then
  # Each screen against a bare program redrawing its whole window at the game's frame rate, and one redrawing only
  # a rectangle of the area the game drew anew per frame; the hall and the map also against one moving sprite at
  # 30 frames a second.
  one() { # screen -> "cpu fps w h" of one game run
    local out
    out=$("$bench" window-game "$1" "$seconds" 2>/dev/null | tail -1)
    awk -v c="$(field cpu-percent <<<"$out")" -v f="$(field frames <<<"$out")" -v p="$(field changed-px-per-frame <<<"$out")" -v s="$seconds" \
      'BEGIN {fps = f / s; w = int(sqrt(p * 16 / 9)); if (w > 1280) w = 1280; if (w < 1) w = 1; h = int(p / w); if (h > 720) h = 720; if (h < 1) h = 1; printf "%s %.1f %d %d\n", c, fps, w, h}'
  }
  bares() { # fps w h -> "full rect sprite" CPU of the three bare programs (0 when the game drew no frame)
    if awk -v f="$1" 'BEGIN {exit !(f < 1)}'; then echo "0 0 0"; return; fi
    echo "$("$bare" full "$seconds" "$1" | field cpu-percent) $("$bare" rect "$seconds" "$1" "$2" "$3" | field cpu-percent) $("$bare" sprite "$seconds" 30 | field cpu-percent)"
  }
  for screen in slots hall map worksheet result-panel; do
    : >"$data/$screen"
    for i in $(seq "$pairs"); do
      if ((i % 2)); then
        read -r c fps w h <<<"$(one "$screen")"; read -r full rect sprite <<<"$(bares "$fps" "$w" "$h")"
      else
        # The bare programs first, at the frame rate and area of the game's last run.
        read -r full rect sprite <<<"$(bares "${fps:-30}" "${w:-128}" "${h:-128}")"; read -r c fps w h <<<"$(one "$screen")"
      fi
      echo "$c $full $rect $sprite $fps $w $h" >>"$data/$screen"
    done
    f=$data/$screen
    echo "$screen ($(load)): game $(cut -d' ' -f1 "$f" | median) % of a core at $(cut -d' ' -f5 "$f" | median) drawn frames a second, $(cut -d' ' -f6 "$f" | median) x $(cut -d' ' -f7 "$f" | median) px drawn anew a frame"
    if [[ $(cut -d' ' -f5 "$f" | median) != 0.000 ]]; then
      awk '{print $1, $2}' "$f" >"$f.full"; awk '{print $1, $3}' "$f" >"$f.rect"; awk '{print $1, $4}' "$f" >"$f.sprite"
      report "  against a bare full-window redraw at that rate" "%" "$f.full"
      report "  against a bare redraw of a rectangle of that area at that rate" "%" "$f.rect"
      [[ $screen == hall || $screen == map ]] && report "  against a bare moving sprite at 30 fps" "%" "$f.sprite"
    fi
  done
  : >"$data/scene"
  for i in $(seq "$pairs"); do
    s=$("$bench" window-scene 1000 --frames 300 2>/dev/null | field cpu-ms-per-frame)
    p=$("$bench" window-plain 1000 --frames 300 2>/dev/null | field cpu-ms-per-frame)
    echo "$s $p" >>"$data/scene"
  done
  report "1,000-element scene, CPU per drawn frame, against a plain Raylib loop ($(load))" ms "$data/scene"
fi

if part waits; then
  : >"$data/waits"
  for i in $(seq "$pairs"); do "$bench" window-game waits 2>/dev/null | tail -1 >>"$data/waits"; done
  echo "waits ($(load)), medians of $pairs runs, each the median of three:"
  for k in title-card-tapped title-card-untouched page-turn-tapped page-turn-untouched; do
    echo "  $k: $(field "$k-s" <"$data/waits" | median) s"
  done
fi

if part session; then
  # Forty worksheets played through the pointer in the real window: the resident memory after five and after forty.
  : >"$data/session"
  for i in $(seq "$sessions"); do "$bench" window-game worksheets 2>/dev/null | grep -- "-kb=" | tr '\n' ' ' >>"$data/session"; echo >>"$data/session"; done
  echo "session of forty worksheets ($(load)), medians of $sessions:"
  echo "  resident after five $(field five-worksheets-rss-kb <"$data/session" | median | awk '{printf "%.1f", $1 / 1024}') MB, after forty $(field forty-worksheets-rss-kb <"$data/session" | median | awk '{printf "%.1f", $1 / 1024}') MB, growth $(field growth-mb-per-worksheet <"$data/session" | median) MB a worksheet, peak $(field peak-rss-kb <"$data/session" | median | awk '{printf "%.1f", $1 / 1024}') MB"
fi

if part threads; then
  # Mesa's software renderer with two threads against its default (one per core), same rounds, alternating.
  for what in hall map result-panel; do
    : >"$data/lp-$what"
    for i in $(seq "$pairs"); do
      d=$("$bench" window-game "$what" "$seconds" 2>/dev/null | tail -1 | field cpu-percent)
      t=$(LP_NUM_THREADS=2 "$bench" window-game "$what" "$seconds" 2>/dev/null | tail -1 | field cpu-percent)
      echo "$t $d" >>"$data/lp-$what"
    done
    report "LP_NUM_THREADS=2 against the default, $what ($(load))" "%" "$data/lp-$what"
  done
  : >"$data/lp-scene"
  for i in $(seq "$pairs"); do
    d=$("$bench" window-scene 1000 --frames 300 2>/dev/null | field wall-ms-per-frame)
    t=$(LP_NUM_THREADS=2 "$bench" window-scene 1000 --frames 300 2>/dev/null | field wall-ms-per-frame)
    echo "$t $d" >>"$data/lp-scene"
  done
  report "LP_NUM_THREADS=2 against the default, wall time of a whole 1,000-element frame ($(load))" ms "$data/lp-scene"
fi
