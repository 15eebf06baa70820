#!/usr/bin/env bash
# Whole-process CPU of the game left alone on its main screen, as a share of one core: in a window
# on a virtual screen with a window manager (visible, then minimised), and headless. Each phase
# measures --seconds (30 by default) after a warm-up that lets the main screen appear and the game
# settle. Restricted to 8 cores like the frame benchmark. Also prints the resident memory at the
# end of the visible and the headless phase.
#   bench/run-idle.sh [--seconds N] [--warmup N] [--app PATH/Canopy.dll] [--label NAME]
# Without --app the game is built (Release) from this tree. Prints one line per phase.
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/common.sh
ensure_packages $GAME_PACKAGES $TEST_PACKAGES openbox procps

seconds=30
warmup=10
app=
label=this
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds=$2; shift 2 ;;
    --warmup) warmup=$2; shift 2 ;;
    --app) app=$2; shift 2 ;;
    --label) label=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 1 ;;
  esac
done
if [ -z "$app" ]; then
  dotnet build src/Canopy/Canopy.csproj -c Release -o .artifacts/bench-app -nologo -v q >/dev/null
  app=.artifacts/bench-app/Canopy.dll
fi

cores=0-7
[ "$(nproc --all)" -lt 8 ] && cores="0-$(( $(nproc --all) - 1 ))"
tick=$(getconf CLK_TCK)
work=$(mktemp -d)
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; rm -rf "$work"; }
trap cleanup EXIT

# The process's user + system CPU so far, in clock ticks.
cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

# Share of one core the process used over the next $seconds.
measure() {
  local pid=$1 a b
  a=$(cpu_ticks "$pid")
  sleep "$seconds"
  b=$(cpu_ticks "$pid")
  awk -v a="$a" -v b="$b" -v t="$tick" -v s="$seconds" 'BEGIN { printf "%.1f", 100 * (b - a) / t / s }'
}

load() { cut -d' ' -f1-3 /proc/loadavg; }

# Resident memory of the process in MB.
rss() { awk '/^VmRSS/ {printf "%.0f", $2 / 1024}' "/proc/$1/status"; }

# A window on a virtual screen with a window manager, so the window can be minimised.
display=:$(( 90 + RANDOM % 100 ))
Xvfb "$display" -screen 0 1280x1600x24 -nolisten tcp >/dev/null 2>&1 &
pids+=($!)
sleep 1
DISPLAY=$display openbox >/dev/null 2>&1 &
pids+=($!)
sleep 1
DISPLAY=$display taskset -c "$cores" dotnet "$app" --data-dir "$work/window" >/dev/null 2>&1 &
game=$!
pids+=($game)
sleep "$warmup"
visible=$(measure "$game")
load_visible=$(load)
rss_window=$(rss "$game")
win=$(DISPLAY=$display xdotool search --pid "$game" --onlyvisible 2>/dev/null | head -n 1 || true)
[ -n "$win" ] || win=$(DISPLAY=$display xdotool search --name Canopy | head -n 1)
DISPLAY=$display xdotool windowminimize "$win"
sleep 2
state=$(DISPLAY=$display xwininfo -id "$win" | awk '/Map State/ {print $3}')
minimised=$(measure "$game")
load_minimised=$(load)
kill "$game" 2>/dev/null || true

taskset -c "$cores" dotnet "$app" --headless --data-dir "$work/headless" >/dev/null 2>&1 &
game=$!
pids+=($game)
sleep "$warmup"
headless=$(measure "$game")
load_headless=$(load)
rss_headless=$(rss "$game")
kill "$game" 2>/dev/null || true

echo "$label idle visible:   $visible % of a core over ${seconds} s (load average $load_visible)"
echo "$label idle minimised: $minimised % of a core over ${seconds} s (window $state; load average $load_minimised)"
echo "$label idle headless:  $headless % of a core over ${seconds} s (load average $load_headless)"
echo "$label resident memory on the main screen: $rss_window MB in a window, $rss_headless MB headless"
