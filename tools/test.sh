#!/usr/bin/env bash
# Runs every test of the solution and ends with one summary line: "tests: N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
log=$(mktemp)
rm -rf out/test-figures
dotnet test SoulDeck.sln -c Release 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
passed=0; failed=0
while read -r f p; do
  passed=$((passed + p)); failed=$((failed + f))
done < <(sed -n -E 's/.*(Passed|Failed)! +- Failed: +([0-9]+), Passed: +([0-9]+).*/\2 \3/p' "$log")
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  # The build or a test host failed before any test could report.
  failed=1
fi
rm -f "$log"
# Figures some tests leave for people to read (the whole-game run: battles, game minutes, wall time).
cat out/test-figures/*.txt 2>/dev/null
echo "tests: $passed passed, $failed failed"
[ "$status" -eq 0 ] && [ "$failed" -eq 0 ]
