#!/usr/bin/env bash
# Mutation testing, run by hand (it takes long; CI never runs it).
#   tools/mutate.sh FOLDER [GLOB ...]
# FOLDER is game or platform; each GLOB, relative to that folder (for example 'ending/**/*.cs'), narrows the
# files mutated. The HTML and JSON reports land in artifacts/mutation/FOLDER/reports/.
# MUTATE_THREADS sets how many test runs go at once (default 4: each test run is itself parallel, and the machine is often shared).
# MUTATE_TESTS narrows the tests run against each mutant to a test filter (dotnet test --filter syntax), joined
# to the config's own filter, for example MUTATE_TESTS='FullyQualifiedName~Handfire.Tests.Platform.Physics'.
# Nearly every test reaches platform's core folders, so without it a run of one takes hours; a mutant that
# survives the narrowed tests may still be killed by the rest of the suite.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
folder=${1:-}
if [ -z "$folder" ] || [ ! -f "$root/tools/stryker/$folder.json" ]; then
    echo "usage: tools/mutate.sh FOLDER [GLOB ...]   (FOLDER: $(cd "$root/tools/stryker" && ls *.json | sed 's/\.json$//' | paste -sd ' '))" >&2
    exit 2
fi
shift

# From the test project's folder Stryker takes that project as the tests to run, and the config names the
# project under them to mutate.
cd "$root/tests"
dotnet tool restore >/dev/null
args=(--config-file "../tools/stryker/$folder.json" --output "$root/artifacts/mutation/$folder"
    --concurrency "${MUTATE_THREADS:-4}")
if [ -n "${MUTATE_TESTS:-}" ]; then
    base=$(sed -n 's/^ *"test-case-filter": "\(.*\)",$/\1/p' "../tools/stryker/$folder.json")
    args+=(--test-case-filter "($base)&($MUTATE_TESTS)")
fi
for glob in "$@"; do
    args+=(--mutate "$glob")
done
dotnet stryker "${args[@]}"
echo "reports: artifacts/mutation/$folder/reports/mutation-report.html and mutation-report.json"
