#!/usr/bin/env bash
# Builds the packages a school installs: self-contained (no .NET to install), with the native Raylib library and
# the assets beside the program, for linux-x64, win-x64, osx-x64 and osx-arm64, and the installers made from them.
#
#   tools/package.sh [--out DIR] [--verify] [RID...]      (default: every RID, into dist/)
#
# Writes DIR/Brimvale-VERSION-RID.tar.gz (Linux) or .zip (Windows, macOS), Brimvale-VERSION-x64.msi (with win-x64,
# when wixl is installed), brimvale_VERSION_amd64.deb (with linux-x64, when dpkg-deb is), SHA256SUMS beside them,
# and prints each compressed size. --verify builds everything twice from scratch and fails unless both give the
# same bytes. Builds are reproducible: one artifacts folder (artifacts/package), no PDBs, every file dated by the
# last commit (SOURCE_DATE_EPOCH), archive entries sorted.
# The publish settings are the profiles in src/Brimvale.Desktop/Properties/PublishProfiles; the icons, the
# desktop entry, Info.plist, installer sources and the notes come from src/Brimvale.Desktop/packaging. The work
# tree's bin/ and obj/ are left as they are. Contents are checked by the package tests
# (BRIMVALE_PACKAGES=DIR dotnet test, see the README).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
project="$root/src/Brimvale.Desktop"
packaging="$project/packaging"
all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
max_bytes=$((60 * 1024 * 1024))

out="$root/dist"
rids=()
verify=false
args=("$@")
while (($# > 0)); do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --verify) verify=true; shift ;;
    -h | --help) sed -n '2,15p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64 | win-x64 | osx-x64 | osx-arm64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown argument '$1' (RIDs: ${all_rids[*]})" >&2; exit 2 ;;
  esac
done
((${#rids[@]} > 0)) || rids=("${all_rids[@]}")
mkdir -p "$out"
out=$(cd "$out" && pwd)

if $verify; then
  # Twice from scratch, each into a folder of its own, then byte for byte.
  first=$(mktemp -d) second=$(mktemp -d)
  trap 'rm -rf "$first" "$second"' EXIT
  pass=()
  for a in "${args[@]}"; do [[ $a == --verify ]] || pass+=("$a"); done
  "$0" "${pass[@]}" --out "$first"
  "$0" "${pass[@]}" --out "$second"
  if diff <(cd "$first" && cat SHA256SUMS) <(cd "$second" && cat SHA256SUMS); then
    cp "$first"/* "$out/"
    echo "package.sh: two builds gave the same packages (SHA256SUMS in $out)"
    exit 0
  fi
  echo "package.sh: two builds differ (above: < first, > second)" >&2
  exit 1
fi

version=$(dotnet msbuild "$project/Brimvale.Desktop.csproj" -getProperty:Version)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]] || { echo "package.sh: no version from the build ('$version')" >&2; exit 1; }
work=$(mktemp -d)
# One artifacts folder for every build: generated names in the program derive from its path. A lock keeps two
# builds from this tree out of each other's way.
artifacts="$root/artifacts/package"
mkdir -p "$root/artifacts"
exec 9>"$root/artifacts/package.lock"
flock 9
trap 'rm -rf "$work" "$artifacts"' EXIT
rm -rf "$artifacts"
# One date for every file in the archives, so a package depends only on its inputs.
epoch=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)}
export SOURCE_DATE_EPOCH=$epoch
built=()

publish() { # RID DEST
  dotnet publish "$project/Brimvale.Desktop.csproj" -c Release -p:PublishProfile="$1" \
    --artifacts-path "$artifacts" -o "$2" -nologo -v quiet
  # The licence and the notices of everything the program carries, from this publish's restore graph.
  python3 "$root/tools/package/notices.py" "$artifacts/obj/Brimvale.Desktop/project.assets.json" "$1" \
    "$root/assets/fonts/OFL.txt" "$work/THIRD-PARTY-NOTICES-$1.txt"
  find "$2" -name '*.pdb' -delete
}

docs() { # DEST OS-NOTE RID
  cp "$packaging/notes/INSTALL-$2.txt" "$1/INSTALL.txt"
  cp "$root/LICENSE" "$1/LICENSE.txt"
  cp "$work/THIRD-PARTY-NOTICES-$3.txt" "$1/THIRD-PARTY-NOTICES.txt"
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
      docs "$top" linux "$rid"
      cp "$packaging/linux/brimvale.desktop" "$packaging/linux/install.sh" "$top/"
      chmod 755 "$top/install.sh" "$top/Brimvale" "$top/libraylib.so"
      for size in 16 24 32 48 64 128 256 512; do
        mkdir -p "$top/icons/hicolor/${size}x$size/apps"
        cp "$packaging/icons/brimvale-$size.png" "$top/icons/hicolor/${size}x$size/apps/brimvale.png"
      done
      archive="$out/$name.tar.gz"
      find "$stage" -exec touch -h -d "@$epoch" {} +
      tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9n >"$archive"
      built+=("$archive")
      if command -v dpkg-deb >/dev/null; then
        echo "package.sh: building brimvale_${version}_amd64.deb"
        "$root/tools/package/deb.sh" "$top" "$version" "$out/brimvale_${version}_amd64.deb"
        built+=("$out/brimvale_${version}_amd64.deb")
      else
        echo "package.sh: no dpkg-deb, so no .deb" >&2
      fi
      ;;
    win-*)
      top="$stage/Brimvale"
      publish "$rid" "$top"
      # The SDK names the assembly in the version resource; Properties > Details should name the program file.
      python3 "$root/tools/package/original_filename.py" "$top/Brimvale.exe"
      docs "$top" windows "$rid"
      archive="$out/$name.zip"
      rm -f "$archive"
      find "$stage" -exec touch -h -d "@$epoch" {} +
      zip_folder "$stage" "$archive"
      built+=("$archive")
      if command -v wixl >/dev/null; then
        echo "package.sh: building Brimvale-$version-x64.msi"
        "$root/tools/package/msi.sh" "$top" "$version" "$out/Brimvale-$version-x64.msi"
        built+=("$out/Brimvale-$version-x64.msi")
      else
        echo "package.sh: no wixl (Debian: apt-get install wixl msitools), so no .msi" >&2
      fi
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
      docs "$stage" macos "$rid"
      archive="$out/$name.zip"
      rm -f "$archive"
      find "$stage" -exec touch -h -d "@$epoch" {} +
      zip_folder "$stage" "$archive"
      built+=("$archive")
      ;;
  esac
done

(cd "$out" && for f in "${built[@]}"; do basename "$f"; done | LC_ALL=C sort | xargs sha256sum >SHA256SUMS)

status=0
echo "package.sh: packages in $out (compressed size, at most 60 MB each; checksums in SHA256SUMS):"
for archive in "${built[@]}"; do
  bytes=$(stat -c %s "$archive")
  mark=""
  ((bytes <= max_bytes)) || { mark="  TOO LARGE"; status=1; }
  printf '  %-40s %s MB%s\n' "$(basename "$archive")" "$(awk -v b="$bytes" 'BEGIN { printf "%5.1f", b / 1048576 }')" "$mark"
done
exit "$status"
