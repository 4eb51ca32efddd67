#!/usr/bin/env bash
# Start to the first complete screen: the installed Windows program under Debian's Wine against the Linux package,
# under Xvfb, in interleaved rounds. The Wine prefix is made and the .msi installed first. "wine warm": the prefix
# exists, the files are in the cache and Wine's server is already running (as it is while any Windows program is
# open, and for a few seconds after); "wine cold server": each run starts Wine's server anew, which alone costs
# about half a second before the program runs at all. "bare window, Wine warm": benchmarks/BareWindow (Raylib's own
# first-window program in C#, no game) published for win-x64 and run the same way, to its first frame: the floor
# that Wine and its OpenGL set for any Raylib-cs program. Wine's desktop process (explorer.exe, which every window
# needs) ends about a second after the last Windows program: each warm run of the program and of the bare window
# waits for it to be gone, so both start it, as a computer with no other Windows program open does. "desktop up":
# the same two with another Windows program (notepad) open, so the desktop process is already there.
#   benchmarks/package/wine-startup.sh [--runs N] [DIST]      (default: 9 rounds, dist/)
# DIST holds Brimvale-VERSION-x64.msi and Brimvale-VERSION-linux-x64.tar.gz (tools/package.sh linux-x64 win-x64).
# Prints each median in ms and the ratios of Wine to Linux (at most 3 for the warm start is the goal).
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=9
dist=dist
while (($# > 0)); do
  case "$1" in
    --runs) runs=$2; shift 2 ;;
    *) dist=$1; shift ;;
  esac
done
version=$(dotnet msbuild src/Brimvale.Desktop/Brimvale.Desktop.csproj -getProperty:Version)
msi=$(realpath "$dist/Brimvale-$version-x64.msi")
tarball=$(realpath "$dist/Brimvale-$version-linux-x64.tar.gz")

work=$(mktemp -d)
export WINEPREFIX="$work/wine" WINEDEBUG=-all
server=/usr/lib/wine/wineserver64
[[ -x $server ]] || server=/usr/lib/wine/wineserver
trap '"$server" -k 2>/dev/null || true; rm -rf "$work"; [[ -n "${xvfb:-}" ]] && kill "$xvfb" 2>/dev/null || true' EXIT
if [[ -z "${DISPLAY:-}" ]]; then
  display=:$((190 + RANDOM % 100))
  Xvfb "$display" -screen 0 1600x1000x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY=$display
  sleep 0.5
fi
# No Mono or Gecko to offer while the prefix is made; Wine's own mscoree stays for the runs.
WINEDLLOVERRIDES="mscoree,mshtml=" wine wineboot -i >/dev/null 2>&1
"$server" -w
wine msiexec /i "Z:${msi//\//\\}" /qn
"$server" -w
tar -xzf "$tarball" -C "$work"
dotnet publish benchmarks/BareWindow -c Release -r win-x64 --self-contained -p:PublishReadyToRun=true \
  -o "$work/bare" --artifacts-path "$work/bare-artifacts" -nologo -v quiet
linux=$(echo "$work"/Brimvale-*-linux-x64/Brimvale)

desktop_pids() { # the desktop processes of this prefix
  local p
  for p in $(pgrep -f 'explorer.exe /desktop' || true); do
    tr '\0' '\n' 2>/dev/null <"/proc/$p/environ" | grep -qxF "WINEPREFIX=$WINEPREFIX" && echo "$p"
  done
  return 0
}
desktop_gone() { # waits (at most 5 s) until the last run's desktop process has ended
  local i
  for i in $(seq 50); do [[ -n $(desktop_pids) ]] || return 0; sleep 0.1; done
}

once() { # NAME: ms from the start of the command to the first complete screen
  local start out
  [[ $1 != wine && $1 != bare ]] || desktop_gone
  [[ $1 != wine-cold ]] || "$server" -k 2>/dev/null || true
  [[ $1 != wine-cold ]] || "$server" -w
  start=$(date +%s%N)
  if [[ $1 == bare* ]]; then
    out=$(wine "Z:${work//\//\\}\\bare\\BareWindow.exe" hello 2>/dev/null | sed 's/^first-frame-unix-ms=/complete-unix-ms=/')
  elif [[ $1 == wine* ]]; then
    out=$(wine 'C:\Program Files\Brimvale\Brimvale.exe' --bench-startup --data-dir "Z:${work//\//\\}\\wine-data" 2>/dev/null)
  else
    out=$(cd "$work" && "$linux" --bench-startup --data-dir "$work/linux-data" 2>/dev/null)
  fi
  awk -v s="$start" -v f="$(sed -n 's/^complete-unix-ms=\([0-9.]*\).*/\1/p' <<<"$out")" 'BEGIN { printf "%.1f\n", f - s / 1e6 }'
  # Back to a running server for the warm runs.
  [[ $1 != wine-cold ]] || { "$server" -p & disown; sleep 0.5; }
}
median() { sort -n | awk '{ a[NR] = $1 } END { printf "%.1f", (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

"$server" -p & disown
sleep 0.5
names=(linux wine wine-cold bare)
for name in "${names[@]}"; do once "$name" >/dev/null; done
for round in $(seq 0 $((runs - 1))); do
  for k in 0 1 2 3; do
    name=${names[$(((round + k) % 4))]}
    once "$name" >>"$work/times-$name"
  done
done
# With another Windows program open, the desktop process is already up.
wine notepad >/dev/null 2>&1 &
notepad=$!
for i in $(seq 50); do [[ -z $(desktop_pids) ]] || break; sleep 0.1; done
for round in $(seq 0 $((runs - 1))); do
  if ((round % 2)); then pair=(bare-desktop wine-desktop); else pair=(wine-desktop bare-desktop); fi
  for name in "${pair[@]}"; do once "$name" >>"$work/times-$name"; done
done
kill "$notepad" 2>/dev/null || true
l=$(median <"$work/times-linux")
w=$(median <"$work/times-wine")
c=$(median <"$work/times-wine-cold")
b=$(median <"$work/times-bare")
wd=$(median <"$work/times-wine-desktop")
bd=$(median <"$work/times-bare-desktop")
echo "start to the first complete screen, median of $runs interleaved rounds (load average: $(cut -d' ' -f1-3 /proc/loadavg)):"
printf '  %-32s %7s ms\n' "Linux package" "$l" "Windows program, Wine warm" "$w" "Windows program, Wine cold server" "$c" \
  "bare window, Wine warm" "$b" "Windows program, desktop up" "$wd" "bare window, desktop up" "$bd"
printf '  ratio Wine warm / Linux %s (at most 3); cold server / Linux %s\n' \
  "$(awk -v a="$w" -v b="$l" 'BEGIN { printf "%.2f", a / b }')" "$(awk -v a="$c" -v b="$l" 'BEGIN { printf "%.2f", a / b }')"
printf '  the program against a bare Raylib-cs window, both under Wine warm: %s\n' "$(awk -v a="$w" -v b="$b" 'BEGIN { printf "%.2f", a / b }')"
printf '  desktop up: ratio to Linux %s; the program against the bare window %s\n' \
  "$(awk -v a="$wd" -v b="$l" 'BEGIN { printf "%.2f", a / b }')" "$(awk -v a="$wd" -v b="$bd" 'BEGIN { printf "%.2f", a / b }')"
