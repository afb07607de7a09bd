#!/usr/bin/env bash
# Restores everything the build and the tests need. Safe to run again.
set -euo pipefail
cd "$(dirname "$0")/.."

want_pkgs=()
command -v xvfb-run >/dev/null 2>&1 || want_pkgs+=(xvfb)
command -v xauth >/dev/null 2>&1 || want_pkgs+=(xauth)
# Window tests move the pointer through the X server.
command -v xdotool >/dev/null 2>&1 || want_pkgs+=(xdotool)
if ! fc-list 2>/dev/null | grep -qi 'NotoSans-Regular'; then
  [ -e /usr/share/fonts/truetype/noto/NotoSans-Regular.ttf ] || want_pkgs+=(fonts-noto-core)
fi

if [ ${#want_pkgs[@]} -gt 0 ]; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "setup: installing ${want_pkgs[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get install -y -qq "${want_pkgs[@]}" >/dev/null 2>&1 || {
      apt-get update -qq >/dev/null 2>&1 && apt-get install -y -qq "${want_pkgs[@]}" >/dev/null 2>&1
    } || echo "setup: could not install ${want_pkgs[*]}; window tests need xvfb, xauth and xdotool" >&2
  else
    echo "setup: please install ${want_pkgs[*]} (Debian/Ubuntu: sudo apt-get install ${want_pkgs[*]})" >&2
  fi
fi

dotnet restore KolamDesa.slnx --nologo -v quiet
