#!/usr/bin/env bash
# The window bench beside the reference scene, in one sitting and on one X server, at both
# sizes and both thread settings, so their frame times can be compared as a ratio.
#   bench/window-vs-reference.sh [quality] [farm|village] [seconds]
set -euo pipefail
cd "$(dirname "$0")/.."
quality=${1:-1}
scene=${2:-farm}
seconds=${3:-10}
# shared/ lies beside the repository; the reference is built from a copy, as shared/ may be read-only.
for shared in ../shared ../../shared; do [ -d "$shared/bench/reference-cubes" ] && break; done
reference=$(mktemp -d)/reference-cubes
cp -r "$shared/bench/reference-cubes" "$reference"
dotnet build bench -c Release --nologo -v quiet >/dev/null
dotnet build "$reference" -c Release --nologo -v quiet >/dev/null
for size in "1280 720" "1920 1080"; do
  set -- $size
  for threads in default 8; do
    if [ "$threads" = default ]; then unset LP_NUM_THREADS; else export LP_NUM_THREADS=$threads; fi
    xvfb-run -a -s "-screen 0 ${1}x${2}x24" dotnet run -c Release --no-build --project "$reference" -- "$1" "$2" instanced "$seconds"
    xvfb-run -a -s "-screen 0 ${1}x${2}x24" dotnet run -c Release --no-build --project bench -- window "$1" "$2" "$quality" "$scene" "$seconds"
  done
done
