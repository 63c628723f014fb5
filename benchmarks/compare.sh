#!/usr/bin/env bash
# The game beside the bare Raylib-cs program, runs interleaved so that the machine's noise hits both:
#   benchmarks/compare.sh [ROUNDS] [FRAMES]      (defaults 3 and 600; needs an X display or xvfb-run)
# Prints each run's startup_ms, frame_ms_p99 and peak_rss_kb, then the ratios game/bare of the medians.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
frames=${2:-600}
dotnet build src/HushDash -c Release >/dev/null
dotnet build benchmarks/BareRaylib -c Release >/dev/null
display=()
if [ -z "${DISPLAY:-}" ]; then display=(xvfb-run -a -s "-screen 0 1080x1920x24"); fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

figure() { sed -n "s/^$1 //p" "$2" | head -n 1; }
for r in $(seq 1 "$rounds"); do
  "${display[@]}" dotnet src/HushDash/bin/Release/net10.0/HushDash.dll play --data-dir "$work/data$r" --autoplay \
    --frames "$frames" --profile > "$work/game$r" 2>/dev/null
  "${display[@]}" dotnet benchmarks/BareRaylib/bin/Release/net10.0/BareRaylib.dll --frames "$frames" > "$work/bare$r" 2>/dev/null
  for who in game bare; do
    f="$work/$who$r"
    printf '%s round %d: startup_ms %s  frame_ms_p99 %s  peak_rss_kb %s\n' "$who" "$r" \
      "$(figure startup_ms "$f")" "$(figure frame_ms_p99 "$f")" "$(figure peak_rss_kb "$f")"
  done
done
python3 - "$work" "$rounds" <<'PY'
import statistics, sys
work, rounds = sys.argv[1], int(sys.argv[2])
def read(who, key):
    out = []
    for r in range(1, rounds + 1):
        for line in open(f"{work}/{who}{r}"):
            if line.startswith(key + " "):
                out.append(float(line.split()[1]))
                break
    return statistics.median(out)
for key in ("startup_ms", "frame_ms_p99", "peak_rss_kb"):
    g, b = read("game", key), read("bare", key)
    print(f"{key}: game {g:.1f}, bare {b:.1f}, ratio {g / b:.2f}")
PY
