#!/usr/bin/env bash
# Builds and runs the game in a desktop window.
set -euo pipefail
cd "$(dirname "$0")"
scripts/setup.sh
dotnet run --project src/Desktop -c Release --no-restore "$@"
