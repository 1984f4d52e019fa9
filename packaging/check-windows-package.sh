#!/usr/bin/env bash
# Checks the contents of the Windows package (it cannot run here): the game under the player's
# name with its icon, the runtime, the native libraries, the content and the licences.
#   packaging/check-windows-package.sh out/release/nightcap-VERSION-win-x64.zip
set -euo pipefail
zip=$1
listing=$(unzip -Z1 "$zip")
top=$(printf '%s\n' "$listing" | head -n 1 | cut -d/ -f1)
missing=0
for file in Nightcap.exe Nightcap.Desktop.dll Nightcap.Game.dll Nightcap.Desktop.runtimeconfig.json nightcap.ico README.txt \
    raylib.dll e_sqlite3.dll coreclr.dll hostfxr.dll System.Private.CoreLib.dll \
    content/hud/hud.json content/deployment.json content/data/language/en.json content/data/language/cn.json content/bars/bar0.json \
    content/icon/nightcap-256.png LICENSES/raylib.txt LICENSES/Raylib-cs.txt LICENSES/SQLite.txt LICENSES/SQLitePCLRaw.txt \
    LICENSES/dotnet-LICENSE.txt; do
  if ! printf '%s\n' "$listing" | grep -qx "$top/$file"; then
    echo "package: $zip lacks $file" >&2
    missing=1
  fi
done
if printf '%s\n' "$listing" | grep -q -E '\.pdb$|/Nightcap\.Desktop\.exe$|libraylib\.so'; then
  echo "package: $zip holds files that do not belong in a Windows release" >&2
  missing=1
fi
[ $missing = 0 ] || exit 1
echo "package: the Windows package holds the game, its runtime, content and licences ($(printf '%s\n' "$listing" | wc -l) entries)"
