#!/usr/bin/env bash
# Runs every test of the solution (the window tests start the game under xvfb-run themselves).
set -euo pipefail
cd "$(dirname "$0")"
dotnet test Nightcap.sln -c Release --logger "console;verbosity=normal" 2>&1 | tee /tmp/nightcap-test.log
