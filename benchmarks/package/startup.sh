#!/usr/bin/env bash
# Start to first frame: the Linux package against the Release build from source, under Xvfb, in interleaved
# rounds (each round runs every program once, in an order that rotates), so a busy machine weighs on all alike.
#   benchmarks/package/startup.sh [--runs N] [PACKAGE.tar.gz | NAME=EXECUTABLE]...
# Default: 15 rounds, and dist/Brimvale-VERSION-linux-x64.tar.gz (build it with tools/package.sh linux-x64).
# Prints each program's median in ms and its ratio to the source build.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=15
programs=()
while (($# > 0)); do
  case "$1" in
    --runs) runs=$2; shift 2 ;;
    *) programs+=("$1"); shift ;;
  esac
done
version=$(dotnet msbuild src/Brimvale.Desktop/Brimvale.Desktop.csproj -getProperty:Version)
((${#programs[@]} > 0)) || programs=("dist/Brimvale-$version-linux-x64.tar.gz")

work=$(mktemp -d)
trap 'rm -rf "$work"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT
dotnet build -c Release src/Brimvale.Desktop -v q -nologo >/dev/null
names=(source)
exes=("$PWD/src/Brimvale.Desktop/bin/Release/net10.0/Brimvale")
for p in "${programs[@]}"; do
  if [[ $p == *=* ]]; then
    names+=("${p%%=*}")
    exes+=("$(realpath "${p#*=}")")
  else
    dir="$work/unpacked-${#names[@]}"
    mkdir -p "$dir"
    tar -xzf "$p" -C "$dir"
    names+=(package)
    exes+=("$(echo "$dir"/*/Brimvale)")
  fi
done

if [[ -z "${DISPLAY:-}" ]]; then
  display=:$((190 + RANDOM % 100))
  Xvfb "$display" -screen 0 1600x1000x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=$display
  sleep 0.5
fi

once() { # EXE: ms from process start to the first drawn frame
  local start out
  start=$(date +%s%N)
  out=$(cd "$work" && "$1" --bench-startup --data-dir "$work/data" 2>/dev/null)
  awk -v s="$start" -v f="$(sed -n 's/first-frame-unix-ms=//p' <<<"$out")" 'BEGIN { printf "%.1f\n", f - s / 1e6 }'
}
median() { sort -n | awk '{ a[NR] = $1 } END { printf "%.1f", (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

n=${#exes[@]}
for i in "${!exes[@]}"; do once "${exes[$i]}" >/dev/null; done # warm the file cache
for round in $(seq 0 $((runs - 1))); do
  for k in $(seq 0 $((n - 1))); do
    i=$(((round + k) % n))
    once "${exes[$i]}" >>"$work/times-$i"
  done
done
base=$(median <"$work/times-0")
echo "start to first frame, median of $runs interleaved rounds:"
for i in "${!exes[@]}"; do
  m=$(median <"$work/times-$i")
  printf '  %-12s %7s ms   ratio to source %s\n' "${names[$i]}" "$m" "$(awk -v a="$m" -v b="$base" 'BEGIN { printf "%.3f", a / b }')"
done
