#!/usr/bin/env bash
# Runs the benchmark table: ./bench.sh [MODE] (default: all rows).
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run -c Release --project bench/Meadow.Bench -- "$@"
