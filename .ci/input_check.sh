#!/usr/bin/env bash
# Instant clicks and key taps (press and release between two frames) must reach the game in its real window.
# Needs a built tree (dotnet build -c Release), xvfb-run and xdotool; prints one summary line (see input_check.py).
set -uo pipefail
cd "$(dirname "$0")/.."
for tool in xvfb-run xdotool python3; do
  command -v "$tool" >/dev/null 2>&1 || { echo "input check: could not run: $tool is missing"; exit 2; }
done
check() { timeout -k 10 240 xvfb-run -a -s "-screen 0 1080x1920x24" python3 .ci/input_check.py; }
check; code=$?
[ "$code" -eq 124 ] && echo "input check: could not run: timed out"
exit "$code"
