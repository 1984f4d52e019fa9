#!/usr/bin/env bash
# Builds the player packages into out/release/: self-contained (no .NET needed on the player's
# machine). The Linux game is compiled natively ahead of time (one executable, no JIT: it starts in
# a third of the time and uses less memory; the build needs gcc or clang); the Windows one, which
# cannot be compiled so from here, is ReadyToRun-compiled (the game's code is native from the first frame).
#   ./release.sh                 both packages
#   ./release.sh linux-x64       nightcap-VERSION-linux-x64.tar.gz (launcher, menu entry, icons)
#   ./release.sh win-x64         nightcap-VERSION-win-x64.zip (Nightcap.exe with its icon)
set -euo pipefail
cd "$(dirname "$0")"
root=$PWD
out=$root/out/release
targets=("$@")
[ ${#targets[@]} -gt 0 ] || targets=(linux-x64 win-x64)

version=$(dotnet msbuild src/Nightcap.Desktop/Nightcap.Desktop.csproj -nologo -getProperty:Version)
runtime=$(dotnet msbuild src/Nightcap.Desktop/Nightcap.Desktop.csproj -nologo -getProperty:BundledNETCoreAppPackageVersion)
mkdir -p "$out"

publish() { # rid, folder, extra properties...
  local rid=$1 folder=$2
  shift 2
  dotnet publish src/Nightcap.Desktop/Nightcap.Desktop.csproj -c Release -r "$rid" --self-contained \
    -p:DebugType=none -p:SatelliteResourceLanguages=en "$@" -o "$folder" -nologo -v quiet
}

licences() { # rid, folder
  local rid=$1 folder=$2 pack
  mkdir -p "$folder"
  cp packaging/licenses/*.txt "$folder/"
  # The runtime's own licence and notices travel in its package.
  pack=$(find "${NUGET_PACKAGES:-$HOME/.nuget/packages}" -maxdepth 2 -ipath "*microsoft.netcore.app.runtime.$rid/$runtime" | head -n 1)
  [ -n "$pack" ] || { echo "release: no runtime pack for $rid $runtime in the NuGet cache" >&2; exit 1; }
  cp "$pack/LICENSE.TXT" "$folder/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$folder/dotnet-THIRD-PARTY-NOTICES.txt"
}

linux() {
  local name=nightcap-$version-linux-x64
  local stage=$out/$name
  rm -rf "$stage" "$out/$name.tar.gz"
  publish linux-x64 "$stage/game" -p:PublishAot=true
  # The native code's debugging symbols, split off by the build, stay out of the player's package.
  rm -f "$stage/game/Nightcap.Desktop.dbg"
  licences linux-x64 "$stage/LICENSES"
  cp packaging/linux/nightcap packaging/linux/nightcap.desktop packaging/linux/install-desktop-entry.sh "$stage/"
  sed "s/@VERSION@/$version/" packaging/linux/README.txt > "$stage/README.txt"
  for png in content/icon/nightcap-*.png; do
    local size=${png##*-}
    size=${size%.png}
    mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$stage/icons/hicolor/${size}x${size}/apps/nightcap.png"
  done
  tar -C "$out" -czf "$out/$name.tar.gz" "$name"
  echo "release: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
}

windows() {
  command -v zip >/dev/null 2>&1 || { echo "release: the Windows package needs 'zip' (apt-get install zip)" >&2; exit 1; }
  local name=nightcap-$version-win-x64
  local stage=$out/$name
  rm -rf "$stage" "$out/$name.zip"
  publish win-x64 "$stage" -p:PublishReadyToRun=true -p:WindowsRelease=true
  # The launcher is named for the player; it finds Nightcap.Desktop.dll by the name built into it.
  mv "$stage/Nightcap.Desktop.exe" "$stage/Nightcap.exe"
  cp content/icon/nightcap.ico "$stage/"
  licences win-x64 "$stage/LICENSES"
  sed "s/@VERSION@/$version/; s/\$/\r/" packaging/windows/README.txt > "$stage/README.txt"
  (cd "$out" && zip -qr "$name.zip" "$name")
  echo "release: $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
}

for target in "${targets[@]}"; do
  case $target in
    linux-x64) linux ;;
    win-x64) windows ;;
    *) echo "release: unknown target '$target' (linux-x64 or win-x64)" >&2; exit 2 ;;
  esac
done
