#!/usr/bin/env bash
# The game beside the bare Raylib-cs program, runs interleaved so that the machine's noise hits all alike:
#   benchmarks/compare.sh [ROUNDS] [FRAMES]      (defaults 3 and 600; needs an X display or xvfb-run)
# Each round runs the native release build (scripts/publish-linux.sh, made first), the JIT-compiled game
# (dotnet HushDash.dll, as `dotnet run` runs it) and the bare program, each for FRAMES frames of autoplay.
# Prints each run's startup_ms, frame_ms_p99 and peak_rss_kb, the medians side by side with the ratios to
# the bare program, and the size of the native archive. FRAMES 10800 is three minutes at 60 Hz.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
frames=${2:-600}
dotnet build src/HushDash -c Release >/dev/null
dotnet build benchmarks/BareRaylib -c Release >/dev/null
scripts/publish-linux.sh >/dev/null
native=artifacts/release/hushdash-linux-x64
archive=artifacts/release/hushdash-linux-x64.tar.gz
display=()
if [ -z "${DISPLAY:-}" ]; then display=(xvfb-run -a -s "-screen 0 1080x1920x24"); fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

figure() { sed -n "s/^$1 //p" "$2" | head -n 1; }
for r in $(seq 1 "$rounds"); do
  "${display[@]}" "$native/HushDash" play --data-dir "$work/native$r.d" --autoplay \
    --frames "$frames" --profile > "$work/native$r" 2>/dev/null
  "${display[@]}" dotnet src/HushDash/bin/Release/net10.0/HushDash.dll play --data-dir "$work/jit$r.d" --autoplay \
    --frames "$frames" --profile > "$work/jit$r" 2>/dev/null
  "${display[@]}" dotnet benchmarks/BareRaylib/bin/Release/net10.0/BareRaylib.dll --frames "$frames" > "$work/bare$r" 2>/dev/null
  for who in native jit bare; do
    f="$work/$who$r"
    printf '%-6s round %d: startup_ms %s  frame_ms_p99 %s  peak_rss_kb %s\n' "$who" "$r" \
      "$(figure startup_ms "$f")" "$(figure frame_ms_p99 "$f")" "$(figure peak_rss_kb "$f")"
  done
done
python3 - "$work" "$rounds" "$frames" "$(du -k "$archive" | cut -f1)" <<'PY'
import statistics, sys
work, rounds, frames, archive_kb = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), int(sys.argv[4])
def runs(who, key):
    out = []
    for r in range(1, rounds + 1):
        for line in open(f"{work}/{who}{r}"):
            if line.startswith(key + " "):
                out.append(float(line.split()[1]))
                break
    return out
print(f"medians of {rounds} interleaved runs of {frames} frames (native / dotnet run / bare):")
for key, unit in (("startup_ms", "ms"), ("frame_ms_p99", "ms"), ("peak_rss_kb", "kB")):
    n, j, b = (runs(w, key) for w in ("native", "jit", "bare"))
    if not (n and j and b):
        print(f"{key}: missing from a run")
        continue
    mn, mj, mb = statistics.median(n), statistics.median(j), statistics.median(b)
    span = lambda xs: f"{min(xs):.0f}-{max(xs):.0f}"
    print(f"{key}: native {mn:.1f} ({span(n)}), dotnet run {mj:.1f} ({span(j)}), bare {mb:.1f} ({span(b)}); "
          f"native/bare {mn / mb:.2f}, native/dotnet run {mn / mj:.2f}, dotnet run/bare {mj / mb:.2f}")
print(f"native archive: {archive_kb} KB")
PY
