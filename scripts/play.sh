#!/usr/bin/env bash
# Runs Dunes: installs the few system libraries a fresh machine may lack (when root), builds the game in
# Release when the build is missing or older than the sources, then starts it with the given arguments.
#   scripts/play.sh                      play (embedded server, data in ~/.local/share/dunes)
#   scripts/play.sh --lang AR --server none
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
dll="$root/src/Dunes.Desktop/bin/Release/net10.0/Dunes.dll"

if ! command -v dotnet >/dev/null; then
  echo "Dunes needs the .NET 10 SDK (dotnet) on the PATH." >&2
  exit 1
fi

need=()
have_lib() { ldconfig -p 2>/dev/null | grep -q "$1"; }
have_lib 'libGL.so.1' || need+=(libgl1 libglx-mesa0)
have_lib 'libX11.so.6' || need+=(libx11-6)
have_lib 'libXrandr.so.2' || need+=(libxrandr2)
have_lib 'libXcursor.so.1' || need+=(libxcursor1)
have_lib 'libXi.so.6' || need+=(libxi6)
have_lib 'libXinerama.so.1' || need+=(libxinerama1)
have_lib 'libicuuc.so' || need+=(libicu72)
have_lib 'libfontconfig.so.1' || need+=(libfontconfig1)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "Dunes may miss these system packages: ${need[*]} (install them, or run this script as root)" >&2
  fi
fi

stale=0
if [ ! -f "$dll" ]; then
  stale=1
elif [ -n "$(find src Directory.Build.props Directory.Packages.props \( -name '*.cs' -o -name '*.csproj' -o -name '*.props' \) -newer "$dll" -not -path '*/obj/*' -not -path '*/bin/*' -print -quit)" ]; then
  stale=1
fi
if [ "$stale" = 1 ]; then
  echo "Building Dunes (Release)..." >&2
  dotnet build src/Dunes.Desktop/Dunes.Desktop.csproj -c Release -nologo -v q >&2
fi

exec dotnet "$dll" "$@"
