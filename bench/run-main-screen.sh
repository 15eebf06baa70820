#!/usr/bin/env bash
# The main-screen frame benchmark as the goals are set: Release build, a real SDL window on a
# virtual screen, restricted to 8 cores. Extra arguments go to the benchmark
# (e.g. --seconds 30, --size 1080x2340, or --headless to measure without a window).
set -euo pipefail
cd "$(dirname "$0")/.."

window=--window
args=()
for a in "$@"; do
  if [ "$a" = "--headless" ]; then window=; else args+=("$a"); fi
done

dotnet build -c Release bench/Canopy.Bench -v q -nologo >/dev/null
dll=bench/Canopy.Bench/bin/Release/net10.0/Canopy.Bench.dll

cores=0-7
if [ "$(nproc --all)" -lt 8 ]; then
  cores="0-$(( $(nproc --all) - 1 ))"
  echo "note: only $(nproc --all) cores here; running on $cores" >&2
fi

if [ -n "$window" ]; then
  command -v xvfb-run >/dev/null || { echo "xvfb-run is not installed (apt-get install xvfb xauth)" >&2; exit 2; }
  # xvfb-run's own exit code can be its clean-up's, so the benchmark's is passed out through a file.
  status=$(mktemp)
  trap 'rm -f "$status"' EXIT
  taskset -c "$cores" xvfb-run -a -s "-screen 0 1280x2600x24" \
    sh -c 'dotnet "$0" --main-screen --window "$@"; echo $? > "'"$status"'"' "$dll" "${args[@]}" || true
  code=$(cat "$status")
  exit "${code:-2}"
else
  exec taskset -c "$cores" dotnet "$dll" --main-screen "${args[@]}"
fi
