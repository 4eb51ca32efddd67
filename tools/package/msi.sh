#!/usr/bin/env bash
# Builds the Windows installer from a multi-file win-x64 publish (the folder the portable zip holds):
#
#   tools/package/msi.sh FOLDER VERSION OUT.msi
#
# The product and package codes are derived from the version (a new product code per version is what lets an
# upgrade replace the older one), so two builds of one version give the same tables; SOURCE_DATE_EPOCH, when set,
# fixes the file dates and, with faketime installed, the package's own. Needs wixl and wixl-heat (Debian: wixl),
# msibuild (msitools) and, for a reproducible package, faketime.
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
folder=$(cd "$1" && pwd)
version=$2
out=$3
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Windows product versions have three fields; a pre-release label is dropped.
msi_version=${version%%-*}
code() { python3 -c "import uuid, sys; print(str(uuid.uuid5(uuid.UUID('6B0C5D62-3A5E-4B8E-9E63-2E5B2C9F4A17'), sys.argv[1])).upper())" "$1"; }

# wixl takes only paths relative to the descriptors' folder: the files and the icon are linked in beside them.
ln -s "$folder" "$work/files"
cp "$root/src/Brimvale.Desktop/packaging/brimvale.ico" "$root/src/Brimvale.Desktop/packaging/windows/Brimvale.wxs" "$work/"
(cd "$folder" && find . -type f | sed 's|^\./||' | LC_ALL=C sort) |
  sed "s|^|$folder/|" |
  wixl-heat -p "$folder/" --directory-ref INSTALLDIR --component-group Files --var var.SourceDir --win64 >"$work/heat.wxs"
# wixl-heat names folders at random (and the component codes follow from those names): number them in order instead.
python3 - "$work/heat.wxs" "$work/files.wxs" <<'PY'
import re, sys
text = open(sys.argv[1]).read()
names = {}
text = re.sub(r"dir[0-9A-F]{32}", lambda m: names.setdefault(m.group(0), "dir%04d" % len(names)), text)
open(sys.argv[2], "w").write(text)
PY

# wixl stamps the package with the time and a random package code; under faketime the time is the last commit's,
# and the code is set from the version afterwards.
stamp=()
if [[ -n ${SOURCE_DATE_EPOCH:-} ]] && command -v faketime >/dev/null; then
  stamp=(faketime -f "@$(date -u -d "@$SOURCE_DATE_EPOCH" '+%Y-%m-%d %H:%M:%S')")
  export TZ=UTC
fi
(cd "$work" && "${stamp[@]}" wixl -a x64 -o out.msi \
  -D SourceDir=files -D Win64=yes -D Version="$msi_version" -D Icon=brimvale.ico \
  -D ProductCode="$(code "product $msi_version")" \
  Brimvale.wxs files.wxs)
# The installer's public properties, beside the two wixl lists for the upgrade.
secure="WIX_DOWNGRADE_DETECTED;WIX_UPGRADE_DETECTED;REPORT_ENDPOINT;TEACHER_PIN_HASH;SPEECH_PROGRAM;LOCKED_SETTINGS"
"${stamp[@]}" msibuild "$work/out.msi" -s "Brimvale $version, a maths game for children of five to ten" "Brimvale contributors" "x64;1033" \
  "{$(code "package $version ${SOURCE_DATE_EPOCH:-0}")}"
"${stamp[@]}" msibuild "$work/out.msi" -q "UPDATE \`Property\` SET \`Value\` = '$secure' WHERE \`Property\` = 'SecureCustomProperties'"
mv "$work/out.msi" "$out"
