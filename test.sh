#!/usr/bin/env bash
# Runs the fast suite of the solution (the window tests start the game under xvfb-run themselves), or
# with --long only the long runs (the soak and the other runs of many simulated minutes), then prints
# one closing line with the totals of all test projects.
set -uo pipefail
cd "$(dirname "$0")"
filter="Category!=Long"
if [ "${1:-}" = "--long" ]; then
  filter="Category=Long"
fi
log="$(mktemp)"
dotnet test Nightcap.sln -c Release --filter "$filter" --logger "console;verbosity=normal" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
passed=$(grep -E '^\s+Passed: [0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -E '^\s+Failed: [0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
rm -f "$log"
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  # No test failed, yet the run did: a project did not build or its tests could not start.
  echo "tests: the run failed (exit $status) before all its tests ran: look for a build error above"
fi
echo "tests: ${passed} passed, ${failed} failed"
exit "$status"
