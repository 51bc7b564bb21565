#!/usr/bin/env bash
# Runs the benchmark table: ./bench.sh [MODE] (default: all rows).
set -euo pipefail
cd "$(dirname "$0")"
# The window rows measure the game as ./play starts it: compiled ahead of time where that can be done here.
if [ "${1:-}" = window ] && game=$(src/Meadow.Desktop/native-build.sh); then
  export MEADOW_NATIVE_GAME="$game"
fi
exec dotnet run -c Release --project bench/Meadow.Bench -- "$@"
