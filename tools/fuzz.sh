#!/usr/bin/env bash
# The long run of the store and word-search save fuzz tests: the suite's own tests, with more
# mutations and another seed. Usage: tools/fuzz.sh [MUTATIONS] [SEED]   (100 000: about 25 min)
set -eu
root=$(cd "$(dirname "$0")/.." && pwd)
report=$(mktemp /tmp/brightmoor-fuzz-XXXXXX.txt)
BRIGHTMOOR_FUZZ_MUTATIONS=${1:-100000} BRIGHTMOOR_FUZZ_SEED=${2:-7} BRIGHTMOOR_FUZZ_REPORT=$report \
  dotnet test "$root/tests/Brightmoor.Tests" -c Release --filter "FullyQualifiedName~FuzzTests" -nologo -v q || status=$?
cat "$report"
rm -f "$report"
exit "${status:-0}"
