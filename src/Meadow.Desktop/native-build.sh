#!/usr/bin/env bash
# Compiles the game ahead of time into one native program and prints its path. Fails, saying why on stderr, where
# that cannot be done here (another system, no C compiler); ./play then starts the game on the .NET runtime instead.
set -euo pipefail
cd "$(dirname "$0")"
case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  *) echo "native build: not made for $(uname -sm)" >&2; exit 1 ;;
esac
command -v gcc >/dev/null || { echo "native build: needs gcc (apt-get install gcc)" >&2; exit 1; }
out="$PWD/bin/native/$rid"
log=$(mktemp)
trap 'rm -f "$log"' EXIT
if ! dotnet publish Meadow.Desktop.csproj -c Release -r "$rid" -o "$out" -nologo -v quiet -clp:ErrorsOnly >"$log" 2>&1; then
  echo "native build failed:" >&2
  tail -n 20 "$log" >&2
  exit 1
fi
echo "$out/merge-meadow"
