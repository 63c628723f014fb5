#!/usr/bin/env bash
# Starts the game in a window under a virtual display N times in a row (default 100), each a short run, and
# counts the runs that crashed (killed by a signal) or failed. Needs a built tree (dotnet build -c Release) or the
# release build's executable, and xvfb-run. Usage: scripts/start-100.sh [N] [FRAMES] [EXECUTABLE]; exit 0 only
# when every run ended well.
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-100}
frames=${2:-30}
command -v xvfb-run >/dev/null 2>&1 || { echo "start-100: xvfb-run is missing"; exit 2; }
exe=${3:-src/HushDash/bin/Release/net10.0/HushDash}
[ -x "$exe" ] || { echo "start-100: $exe is missing; build first: dotnet build HushDash.slnx -c Release"; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
crashed=0; failed=0
for i in $(seq 1 "$runs"); do
  rm -rf "$work/data"
  # A server number of its own at random: other virtual displays starting beside this one take the low ones.
  timeout -k 10 120 xvfb-run -a -n $((300 + RANDOM % 3000)) -s "-screen 0 1080x1920x24" "$exe" play --data-dir "$work/data" --frames "$frames" \
    >"$work/out" 2>&1
  code=$?
  if [ "$code" -ne 0 ]; then
    # 128+N: killed by signal N (139 is a segmentation fault); 124: the run did not end in time.
    if [ "$code" -gt 128 ] || [ "$code" -eq 124 ]; then crashed=$((crashed + 1)); what=crashed; else failed=$((failed + 1)); what=failed; fi
    echo "run $i $what with exit $code:"; tail -n 5 "$work/out" | sed 's/^/  /'
  fi
done
echo "start-100: $runs starts, $crashed crashed, $failed failed"
[ "$crashed" -eq 0 ] && [ "$failed" -eq 0 ]
