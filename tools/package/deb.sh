#!/usr/bin/env bash
# Builds the Debian package from the Linux publish (the folder the .tar.gz holds):
#
#   tools/package/deb.sh FOLDER VERSION OUT.deb
#
# The program goes to /usr/lib/brimvale with /usr/bin/brimvale beside the system's programs, the menu entry, icons
# and AppStream metainfo under the reverse-DNS id org.brimvale.Brimvale, the copyright and changelog under
# /usr/share/doc/brimvale and a man page made from --help. Built with dpkg-deb from sorted files with one date
# (SOURCE_DATE_EPOCH, else the last commit's), so one commit gives one package.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
folder=$(cd "$1" && pwd)
version=$2
out=$3
packaging="$root/src/Brimvale.Desktop/packaging"
id=org.brimvale.Brimvale
epoch=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct)}
export SOURCE_DATE_EPOCH=$epoch
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
pkg="$work/pkg"
umask 022

lib="$pkg/usr/lib/brimvale"
mkdir -p "$lib" "$pkg/usr/bin" "$pkg/usr/share/applications" "$pkg/usr/share/metainfo" "$pkg/usr/share/doc/brimvale" \
  "$pkg/usr/share/man/man1" "$pkg/DEBIAN"
cp -r "$folder/assets" "$lib/"
install -m 755 "$folder/Brimvale" "$lib/Brimvale"
# A shared library that is no program of its own: not executable, as Debian's policy asks.
install -m 644 "$folder/libraylib.so" "$lib/libraylib.so"
strip --strip-unneeded --remove-section=.comment --remove-section=.note "$lib/libraylib.so"
ln -s ../lib/brimvale/Brimvale "$pkg/usr/bin/brimvale"
find "$lib/assets" -type f -exec chmod 644 {} + && find "$lib/assets" -type d -exec chmod 755 {} +

sed -e "s/^Icon=brimvale$/Icon=$id/" "$packaging/linux/brimvale.desktop" >"$pkg/usr/share/applications/$id.desktop"
sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$(date -u -d "@$epoch" +%Y-%m-%d)/g" "$packaging/linux/$id.metainfo.xml" \
  >"$pkg/usr/share/metainfo/$id.metainfo.xml"
for size in 16 24 32 48 64 128 256 512; do
  install -D -m 644 "$packaging/icons/brimvale-$size.png" "$pkg/usr/share/icons/hicolor/${size}x$size/apps/$id.png"
done

doc="$pkg/usr/share/doc/brimvale"
cp "$packaging/linux/copyright" "$doc/copyright"
cp "$folder/THIRD-PARTY-NOTICES.txt" "$folder/PRIVACY.txt" "$folder/CREDITS.md" "$doc/"
# The notes for schools (machine-wide settings, private saves); "INSTALL" would name building instructions here.
cp "$folder/INSTALL.txt" "$doc/README.install.txt"
# A native package's changelog, one entry for this version, dated by the commit.
cat >"$work/changelog" <<CHANGES
brimvale ($version) unstable; urgency=medium

  * Release $version: see the release notes in the README of the source.

 -- Brimvale contributors <brimvale@users.noreply.github.com>  $(date -u -R -d "@$epoch")
CHANGES
gzip -9n <"$work/changelog" >"$doc/changelog.gz"
"$folder/Brimvale" --help | python3 "$root/tools/package/manpage.py" "$version" "$epoch" | gzip -9n >"$pkg/usr/share/man/man1/brimvale.1.gz"

# The libraries the program and Raylib link against, from the system's symbol files, and those Raylib's window
# layer (GLFW on X11) and OpenGL loader open at run time, which no link table shows.
mkdir -p "$work/src/debian"
printf 'Source: brimvale\n\nPackage: brimvale\nArchitecture: amd64\n' >"$work/src/debian/control"
linked=$(cd "$work/src" && dpkg-shlibdeps -O "$lib/Brimvale" "$lib/libraylib.so" 2>/dev/null | sed -n 's/^shlibs:Depends=//p' || true)
# Without dpkg-dev, the C library the program needs at least (it is built against glibc 2.35) and zlib.
[[ -n $linked ]] || linked="libc6 (>= 2.35), zlib1g"
depends="$linked, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1, libgl1"

size=$(du -sk --apparent-size "$pkg/usr" | cut -f1)
cat >"$pkg/DEBIAN/control" <<CONTROL
Package: brimvale
Version: $version
Architecture: amd64
Maintainer: Brimvale contributors <brimvale@users.noreply.github.com>
Installed-Size: $size
Depends: $depends
Recommends: espeak-ng, libasound2 | libpulse0
Section: education
Priority: optional
Homepage: https://github.com/brimvale/brimvale
Description: maths game for primary-school children
 Brimvale is a maths game for children of five to ten: worlds of worksheets
 on geometry, measures and numbers, in Spanish, Catalan, English and French.
 A child, or a teacher for a class, keeps a profile with its progress, coins
 and chests; a practice corner brings back the skills that need it.
 .
 Reading aloud uses eSpeak NG when it is installed.
CONTROL
(cd "$pkg" && find usr -type f | LC_ALL=C sort | xargs md5sum) >"$pkg/DEBIAN/md5sums"
chmod 644 "$pkg/DEBIAN/control" "$pkg/DEBIAN/md5sums"

find "$pkg" -exec touch -h -d "@$epoch" {} +
dpkg-deb --root-owner-group -Zxz --build "$pkg" "$work/out.deb" >/dev/null
mv "$work/out.deb" "$out"
