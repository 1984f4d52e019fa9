#!/usr/bin/env bash
# Checks the Linux package as a player would meet it: unpacked into a folder outside the source
# tree, started through its launcher under Xvfb with no .NET SDK on the PATH and an empty home,
# for 60 frames with a screenshot. It must draw the game, save into the player's data folder and
# write nothing into its own folder.
#   packaging/check-linux-package.sh out/release/nightcap-VERSION-linux-x64.tar.gz
set -euo pipefail
tarball=$(readlink -f "$1")
work=$(mktemp -d /tmp/nightcap-package-XXXXXX)
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$tarball"
package=$(find "$work" -mindepth 1 -maxdepth 1 -type d -name 'nightcap-*-linux-x64')
for file in nightcap nightcap.desktop install-desktop-entry.sh README.txt LICENSES/raylib.txt LICENSES/SQLite.txt \
    LICENSES/dotnet-LICENSE.txt icons/hicolor/256x256/apps/nightcap.png game/Nightcap.Desktop game/libraylib.so \
    game/libe_sqlite3.so game/content/hud/hud.json game/content/icon/nightcap-64.png; do
  [ -e "$package/$file" ] || { echo "package: missing $file" >&2; exit 1; }
done

# The system's commands, less any .NET: the package must bring its own runtime.
bin=$work/bin
mkdir -p "$bin"
for tool in /usr/bin/* /bin/*; do
  case $(basename "$tool") in dotnet*) continue ;; esac
  [ -e "$bin/$(basename "$tool")" ] || ln -s "$tool" "$bin/"
done
home=$work/home
mkdir -p "$home"
before=$(cd "$package" && find . | sort | md5sum)
env -i PATH="$bin" HOME="$home" LANG=C.UTF-8 \
  xvfb-run -a -s "-screen 0 1280x1400x24" "$package/nightcap" --frames 60 --screenshot "$work/first.png" \
  >"$work/out.txt" 2>&1 || { cat "$work/out.txt" >&2; echo "package: the game did not run" >&2; exit 1; }
after=$(cd "$package" && find . | sort | md5sum)

[ "$(head -c 8 "$work/first.png" | od -An -tx1 | tr -d ' \n')" = "89504e470d0a1a0a" ] || { echo "package: no screenshot" >&2; exit 1; }
size=$(stat -c %s "$work/first.png")
[ "$size" -gt 50000 ] || { echo "package: the screenshot is nearly empty ($size bytes)" >&2; exit 1; }
[ -f "$home/.local/share/nightcap/nightcap.db" ] || { echo "package: nothing saved in the player's data folder" >&2; ls -R "$home" >&2; exit 1; }
cp "$work/first.png" "$(dirname "$tarball")/linux-first-frame.png"
[ "$before" = "$after" ] || { echo "package: the game wrote into its own folder" >&2; exit 1; }
! PATH="$bin" command -v dotnet >/dev/null || { echo "package: dotnet was on the check's PATH" >&2; exit 1; }
echo "package: the Linux package ran 60 frames without the SDK ($size-byte screenshot, save in ~/.local/share/nightcap)"
