#!/usr/bin/env bash
# Measures the time from process start to the first frame: the game's first whole title frame (every picture in)
# beside an empty MonoGame window's first frame, each run N times (default 10), alternating, inside one virtual screen. Both are published the way
# the game ships and tools/play.sh runs it (Release, ReadyToRun for this machine); "--build" measures the plain
# Release builds instead (every method compiled at its first use).
# Usage: bash tools/measure-startup.sh [N] [--build]        (figures in docs/performance.md)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-10}"
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}" DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
mode="${2:-}"
if [ "$mode" = "--build" ]; then
  game=src/SoulDeck.Desktop/bin/Release/net10.0/SoulDeck.dll
  empty=tools/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll
  dotnet build src/SoulDeck.Desktop -c Release -v quiet -nologo >/dev/null
  dotnet build tools/EmptyWindow -c Release -v quiet -nologo >/dev/null
elif [ "$mode" != "--inside" ]; then
  game=out/startup/game/SoulDeck.dll
  empty=out/startup/empty/EmptyWindow.dll
  rid="$(dotnet --info | tr -d '\r' | sed -n 's/^ *RID: *//p' | head -n 1)"
  dotnet publish src/SoulDeck.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o out/startup/game -v quiet -nologo >/dev/null
  dotnet publish tools/EmptyWindow -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o out/startup/empty -v quiet -nologo >/dev/null
fi

measure() {
  local game="$1" empty="$2" runs="$3"
  # One warm-up run of each so both start from the same disk cache.
  dotnet "$empty" --first-frame-exit >/dev/null 2>&1 || true
  dotnet "$game" --first-frame-exit >/dev/null 2>&1 || true
  for i in $(seq "$runs"); do
    e=$(dotnet "$empty" --first-frame-exit 2>/dev/null | sed -n 's/^first frame: \([0-9]*\) ms$/\1/p')
    g=$(dotnet "$game" --first-frame-exit 2>/dev/null | sed -n 's/^first frame: \([0-9]*\) ms$/\1/p')
    echo "$e $g"
  done
}
if [ "$mode" = "--inside" ]; then
  measure "$3" "$4" "$runs"
  exit 0
fi
load_before="$(cut -d' ' -f1 /proc/loadavg 2>/dev/null || echo '?')"
if [ -n "${DISPLAY:-}" ]; then
  results=$(measure "$game" "$empty" "$runs")
else
  results=$(xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$runs" --inside "$game" "$empty")
fi

load_after="$(cut -d' ' -f1 /proc/loadavg 2>/dev/null || echo '?')"
echo "$results" | awk -v load="$load_before -> $load_after" '
  { e[NR] = $1; g[NR] = $2; r[NR] = $2 / $1; n = NR }
  function median(a, n,   i, j, t, b) {
    for (i = 1; i <= n; i++) b[i] = a[i]
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (b[j] < b[i]) { t = b[i]; b[i] = b[j]; b[j] = t }
    return n % 2 ? b[(n + 1) / 2] : (b[n / 2] + b[n / 2 + 1]) / 2
  }
  END {
    me = median(e, n); mg = median(g, n)
    printf "runs: %d\n", n
    printf "empty window, first frame: median %d ms\n", me
    printf "game title,   first frame: median %d ms\n", mg
    printf "ratio: %.2f\n", mg / me
    # the median of the ratios of the alternating pairs moves less with the load during the loop
    printf "ratio of each pair, median: %.2f (load average %s)\n", median(r, n), load
  }'
