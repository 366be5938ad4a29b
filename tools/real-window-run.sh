#!/usr/bin/env bash
# A scripted run in the real window with real input: a new game from the title through the opening, the base,
# quest 0 with its battles, the advertisement and the report, played with xdotool under its own Xvfb
# (1280x720), on a fresh save folder, with --frame-stats. Prints the frame intervals after start-up (p50, p99,
# the worst, how many over 33 ms, and the slowest with their moment) and keeps the screenshots and the
# steps' log. See docs/performance.md.
#
# Usage: tools/real-window-run.sh [--seed N] [--no-publish] [--keep DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
seed=3; publish=1; keep=""
while [ $# -gt 0 ]; do
  case "$1" in
    --seed) seed="$2"; shift 2 ;;
    --no-publish) publish=0; shift ;;
    --keep) keep="$2"; shift 2 ;;
    *) echo "usage: tools/real-window-run.sh [--seed N] [--no-publish] [--keep DIR]" >&2; exit 2 ;;
  esac
done
for tool in Xvfb xdotool import convert python3; do
  command -v "$tool" >/dev/null || { echo "real-window-run: $tool is needed" >&2; exit 2; }
done
if [ ! -f .fonts/MPLUSRounded1c_500Medium.ttf ] && [ -f tools/fetch-font.sh ]; then bash tools/fetch-font.sh || true; fi
if [ "$publish" = 1 ]; then
  rid="$(dotnet --info | tr -d '\r' | sed -n 's/^ *RID: *//p' | head -n 1)"
  dotnet publish src/SoulDeck.Desktop -c Release ${rid:+-r "$rid" --self-contained false -p:PublishReadyToRun=true} \
    -o out/play -v quiet -nologo -clp:ErrorsOnly
fi

work="$(mktemp -d /tmp/real-window-run.XXXXXX)"
out="${keep:-$work/run}"; mkdir -p "$out" "$work/data"
xvfb_pid=""; game_pid=""
finish() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  # The throwaway save goes; the log and the screenshots stay (in the --keep folder, or in the run folder).
  if [ -n "$keep" ]; then rm -rf "$work"; else rm -rf "$work/data"; fi
}
trap finish EXIT

# Its own display: Xvfb picks a free number and writes it on the pipe.
exec 3< <(Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp 2>"$work/xvfb.log")
xvfb_pid=$!
read -r -t 20 display <&3 || { echo "real-window-run: Xvfb did not start" >&2; exit 1; }
export DISPLAY=":$display" ALSOFT_DRIVERS=null XDG_DATA_HOME="$work/data"

echo "load average at start: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores; display $DISPLAY; seed $seed; log and screenshots in $out"
echo "free on the log's disk: $(df -h --output=avail "$out" | tail -n 1 | tr -d ' ')"
# Should the game die of a signal, the runtime writes a small dump beside the log (read with dotnet-dump analyze).
export DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=1 DOTNET_DbgMiniDumpName="$out/game-dump.%p"
dotnet out/play/SoulDeck.dll --seed "$seed" --frame-stats --stats-from "${REAL_RUN_STATS_FROM:-10}" --step-trace "${REAL_RUN_STEP_TRACE:-6}" ${REAL_RUN_ARGS:-} >"$out/game.log" 2>&1 &
game_pid=$!

status=0
python3 tools/real_window_drive.py "$out" | tee "$out/steps.log" || status=1
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"

# The window prints its figures as it closes: asked to close as a window manager would, it exits its own way.
window="$(xdotool search --pid "$game_pid" 2>/dev/null | head -n 1 || true)"
if [ -n "$window" ]; then python3 tools/real_window_drive.py --close "$window" || true; fi
for _ in $(seq 100); do kill -0 "$game_pid" 2>/dev/null || break; sleep 0.1; done
game_status=0
if ! kill -0 "$game_pid" 2>/dev/null; then wait "$game_pid" || game_status=$?; fi
game_pid=""
if [ "$game_status" != 0 ]; then
  echo "real-window-run: the game ended with status $game_status$([ "$game_status" = 134 ] && echo ' (SIGABRT: an unhandled exception, or a native abort)'); free on the log's disk: $(df -h --output=avail "$out" | tail -n 1 | tr -d ' ')" >&2
  ls "$out"/game-dump.* 2>/dev/null | sed 's/^/  dump: /' >&2 || true
  status=1
fi
grep -q "frame interval" "$out/game.log" || { echo "real-window-run: the game printed no frame figures (see $out/game.log)" >&2; exit 1; }
sed -n '/^frame stats/,$p' "$out/game.log"
echo
grep -o "frame interval p50.*" "$out/game.log" | sed 's/^/after start-up: /'
grep -o "frame intervals over 33 ms.*" "$out/game.log"
grep -o "frames with a collector pause.*" "$out/game.log" || true
[ "$status" = 0 ] || echo "real-window-run: the run stopped early (see $out/steps.log)" >&2
exit "$status"
