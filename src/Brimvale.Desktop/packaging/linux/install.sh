#!/bin/sh
# Installs Brimvale from this folder: the program into PREFIX/lib/brimvale, a `brimvale` command into
# PREFIX/bin, the menu entry and icons into PREFIX/share. PREFIX is /usr/local as root (every user), else ~/.local.
#   ./install.sh [--prefix DIR] [--uninstall]
# Saves stay in each user's own data folder and are never touched by this script.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
if [ "$(id -u)" = 0 ]; then prefix=/usr/local; else prefix="$HOME/.local"; fi
action=install
while [ $# -gt 0 ]; do
  case $1 in
    --prefix)
      if [ $# -lt 2 ] || [ -z "$2" ]; then echo "install.sh: --prefix needs a folder" >&2; exit 2; fi
      prefix=$2
      shift 2 ;;
    --uninstall) action=uninstall; shift ;;
    -h | --help) sed -n '2,5p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install.sh: unknown argument '$1' (see --help)" >&2; exit 2 ;;
  esac
done
lib="$prefix/lib/brimvale"
bin="$prefix/bin/brimvale"
desktop="$prefix/share/applications/brimvale.desktop"
icons="$prefix/share/icons/hicolor"
sizes="16 24 32 48 64 128 256 512"

remove() {
  # Copies of a read-only package are read-only too; without write access to its folders they cannot be deleted.
  if [ -d "$lib" ]; then chmod -R u+w "$lib"; fi
  rm -rf "$lib"
  rm -f "$bin" "$desktop"
  for s in $sizes; do rm -f "$icons/${s}x$s/apps/brimvale.png"; done
}

refresh_menus() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$prefix/share/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q "$icons" 2>/dev/null || true; fi
}

if [ "$action" = uninstall ]; then
  remove
  refresh_menus
  echo "Brimvale removed from $prefix"
  exit 0
fi

remove
mkdir -p "$lib" "$prefix/bin" "$prefix/share/applications"
cp -R "$here/Brimvale" "$here/libraylib.so" "$here/assets" "$here/INSTALL.txt" "$here/PRIVACY.txt" "$here/CREDITS.md" "$lib/"
chmod -R u+w,a+rX,go-w "$lib"
ln -s "$lib/Brimvale" "$bin"
sed "s|^Exec=.*|Exec=$bin|" "$here/brimvale.desktop" >"$desktop"
for s in $sizes; do
  mkdir -p "$icons/${s}x$s/apps"
  cp "$here/icons/hicolor/${s}x$s/apps/brimvale.png" "$icons/${s}x$s/apps/brimvale.png"
done
refresh_menus
echo "Brimvale installed in $lib: start it from the menu, or with $bin"
