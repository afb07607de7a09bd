#!/usr/bin/env bash
# Runs every test. Window tests run on the current display, or under xvfb-run
# when there is none. Results go to TestResults/ as trx files.
set -uo pipefail
cd "$(dirname "$0")"
scripts/setup.sh || exit 1
rm -rf TestResults
dotnet build KolamDesa.slnx -c Debug --no-restore --nologo -v quiet || exit 1

status=0
run_tests() {
  local project=$1 filter=$2 name=$3
  dotnet test "$project" -c Debug --no-build --nologo --filter "$filter" \
    --logger "trx;LogFileName=$name.trx" --results-directory TestResults || status=1
}

run_tests tests/Engine.Tests "Category!=Window" engine
run_tests tests/Game.Tests "Category!=Window" game

if [ -n "${DISPLAY:-}" ]; then
  run_tests tests/Game.Tests "Category=Window" window
elif command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet test tests/Game.Tests -c Debug --no-build --nologo --filter "Category=Window" \
    --logger "trx;LogFileName=window.trx" --results-directory TestResults || status=1
else
  echo "test.sh: no display and no xvfb-run; window tests not run" >&2
  status=1
fi
exit $status
