#!/usr/bin/env bash
# Kills a game that saves every frame with SIGKILL at random moments (50 times by default) and
# checks after each kill that the store file passes SQLite's integrity check and holds one whole
# save. Exits non-zero if any kill left a torn or damaged store.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run -c Release --project tools/Myrmex.SaveCrashProof -- "${1:-50}"
