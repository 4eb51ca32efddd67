#!/usr/bin/env bash
# Builds the packages a school installs: self-contained (no .NET to install), ReadyToRun, one program file with
# the native Raylib library and the assets beside it, for linux-x64, win-x64, osx-x64 and osx-arm64.
#
#   tools/package.sh [--out DIR] [RID...]      (default: every RID, into dist/)
#
# Writes DIR/Brimvale-VERSION-RID.tar.gz (Linux) or .zip (Windows, macOS) and prints each compressed size.
# The publish settings are the profiles in src/Brimvale.Desktop/Properties/PublishProfiles; the icons, the
# desktop entry, Info.plist and the notes come from src/Brimvale.Desktop/packaging. The build happens in a
# temporary folder, so the work tree's bin/ and obj/ are left as they are. Contents are checked by the package
# tests (BRIMVALE_PACKAGES=DIR dotnet test, see the README).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
project="$root/src/Brimvale.Desktop"
packaging="$project/packaging"
all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
max_bytes=$((60 * 1024 * 1024))

out="$root/dist"
rids=()
while (($# > 0)); do
  case "$1" in
    --out) out=$2; shift 2 ;;
    -h | --help) sed -n '2,11p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64 | win-x64 | osx-x64 | osx-arm64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown argument '$1' (RIDs: ${all_rids[*]})" >&2; exit 2 ;;
  esac
done
((${#rids[@]} > 0)) || rids=("${all_rids[@]}")
mkdir -p "$out"
out=$(cd "$out" && pwd)

version=$(dotnet msbuild "$project/Brimvale.Desktop.csproj" -getProperty:Version)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]] || { echo "package.sh: no version from the build ('$version')" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# One date for every file in the archives, so a package depends only on its inputs.
epoch=$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)

publish() { # RID DEST
  dotnet publish "$project/Brimvale.Desktop.csproj" -c Release -p:PublishProfile="$1" \
    --artifacts-path "$work/artifacts" -o "$2" -nologo -v quiet
}

docs() { # DEST OS-NOTE
  cp "$packaging/notes/INSTALL-$2.txt" "$1/INSTALL.txt"
  cp "$packaging/notes/PRIVACY.txt" "$1/PRIVACY.txt"
  cp "$root/assets/CREDITS.md" "$1/CREDITS.md"
}

zip_folder() { # FOLDER ARCHIVE: the folder's contents, sorted, with their Unix modes (the macOS program must stay executable)
  (cd "$1" && find . -mindepth 1 | LC_ALL=C sort | sed 's|^\./||' | zip -q -X -9 -@ "$2")
}

for rid in "${rids[@]}"; do
  name="Brimvale-$version-$rid"
  stage="$work/$rid"
  echo "package.sh: building $name"
  case "$rid" in
    linux-*)
      top="$stage/$name"
      publish "$rid" "$top"
      docs "$top" linux
      cp "$packaging/linux/brimvale.desktop" "$packaging/linux/install.sh" "$top/"
      chmod 755 "$top/install.sh" "$top/Brimvale" "$top/libraylib.so"
      for size in 16 24 32 48 64 128 256 512; do
        mkdir -p "$top/icons/hicolor/${size}x$size/apps"
        cp "$packaging/icons/brimvale-$size.png" "$top/icons/hicolor/${size}x$size/apps/brimvale.png"
      done
      archive="$out/$name.tar.gz"
      find "$stage" -exec touch -h -d "@$epoch" {} +
      tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9n >"$archive"
      ;;
    win-*)
      top="$stage/Brimvale"
      publish "$rid" "$top"
      docs "$top" windows
      archive="$out/$name.zip"
      rm -f "$archive"
      find "$stage" -exec touch -h -d "@$epoch" {} +
      zip_folder "$stage" "$archive"
      ;;
    osx-*)
      app="$stage/Brimvale.app/Contents"
      # MacOS/ holds only code (the program and its native library), as signing expects; the assets go to
      # Resources/, where the program also looks for them.
      publish "$rid" "$app/MacOS"
      chmod 755 "$app/MacOS/Brimvale" "$app/MacOS/libraylib.dylib"
      mkdir -p "$app/Resources"
      mv "$app/MacOS/assets" "$app/Resources/assets"
      cp "$packaging/brimvale.icns" "$app/Resources/brimvale.icns"
      sed "s/@VERSION@/$version/g" "$packaging/macos/Info.plist" >"$app/Info.plist"
      printf 'APPL????' >"$app/PkgInfo"
      docs "$stage" macos
      archive="$out/$name.zip"
      rm -f "$archive"
      find "$stage" -exec touch -h -d "@$epoch" {} +
      zip_folder "$stage" "$archive"
      ;;
  esac
done

status=0
echo "package.sh: packages in $out (compressed size, at most 60 MB each):"
for rid in "${rids[@]}"; do
  for archive in "$out/Brimvale-$version-$rid".{tar.gz,zip}; do
    [[ -f $archive ]] || continue
    bytes=$(stat -c %s "$archive")
    mark=""
    ((bytes <= max_bytes)) || { mark="  TOO LARGE"; status=1; }
    printf '  %-40s %s MB%s\n' "$(basename "$archive")" "$(awk -v b="$bytes" 'BEGIN { printf "%5.1f", b / 1048576 }')" "$mark"
  done
done
exit "$status"
