#!/usr/bin/env bash
# Mutation testing of one area of the game, in a throwaway copy of the tree:
#   scripts/mutation.sh AREA [CONCURRENCY]
# AREA is a folder under src/Game: shapes, modules/abtest, modules/advertising, game, ...
# Prints the mutation score and every mutant that survived (file:line, mutator, the replacement); the JSON report
# is kept under artifacts/mutation/.
#
# Only the area is mutated and instrumented: every other file of the game's assembly gets "// Stryker disable all"
# at its top in the copy. Without that the coverage pass instruments the whole assembly and stalls in the
# procedural texture loops. The working tree itself is never touched.
set -euo pipefail

area=${1:-}
area=${area%/}
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
if [ -z "$area" ] || [ ! -d "$root/src/Game/$area" ]; then
    echo "usage: scripts/mutation.sh AREA [CONCURRENCY]   (AREA: a folder under src/Game, such as shapes or modules/abtest)" >&2
    exit 2
fi
concurrency=${2:-$(( ($(nproc) + 1) / 2 ))}
command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (the game's tests open a window now and then)" >&2; exit 2; }

work=$(mktemp -d "${TMPDIR:-/tmp}/tessmoor-mutation.XXXXXX")
trap 'rm -rf "$work"' EXIT

# The tree as it stands in the working folder: tracked files and new ones git does not ignore.
(cd "$root" && git ls-files -z --cached --others --exclude-standard | tar --null -T - -cf -) | tar -xf - -C "$work"

n=0
while IFS= read -r -d '' file; do
    sed -i '1i // Stryker disable all' "$file"
    n=$((n + 1))
done < <(find "$work/src/Game" -name '*.cs' -not -path "$work/src/Game/$area/*" -not -path '*/obj/*' -not -path '*/bin/*' -print0)
echo "mutating src/Game/$area ($(find "$work/src/Game/$area" -name '*.cs' | wc -l) files; $n others left alone)"

cat > "$work/tests/Game.Tests/stryker-config.json" <<JSON
{
  "stryker-config": {
    "project": "Game.csproj",
    "mutate": [ "$area/**/*.cs" ],
    "reporters": [ "json", "progress" ],
    "coverage-analysis": "perTest",
    "concurrency": $concurrency,
    "disable-bail": false,
    "thresholds": { "high": 80, "low": 60, "break": 0 }
  }
}
JSON

cd "$work"
dotnet tool restore >/dev/null
cd tests/Game.Tests
set +e
xvfb-run -a dotnet tool run dotnet-stryker -- --output "$work/out" > "$work/stryker.log" 2>&1
rc=$?
set -e
report=$(find "$work/out" -name 'mutation-report.json' 2>/dev/null | head -n 1)
if [ $rc -ne 0 ] || [ -z "$report" ]; then
    tail -n 40 "$work/stryker.log" >&2
    echo "Stryker failed (exit $rc)" >&2
    exit 1
fi
mkdir -p "$root/artifacts/mutation"
kept="$root/artifacts/mutation/$(echo "$area" | tr / -).json"
cp "$report" "$kept"

python3 - "$report" "$area" <<'PY'
import json, sys
report, area = json.load(open(sys.argv[1])), sys.argv[2]
counts, survivors = {}, []
for path, f in sorted(report["files"].items()):
    name = path[path.find("src/Game/"):] if "src/Game/" in path else path
    for m in f["mutants"]:
        counts[m["status"]] = counts.get(m["status"], 0) + 1
        if m["status"] in ("Survived", "NoCoverage"):
            line = m["location"]["start"]["line"]
            survivors.append(f'{name}:{line}  {m["status"]:10}  {m["mutatorName"]}: {m.get("replacement", "")}')
killed = counts.get("Killed", 0) + counts.get("Timeout", 0)
valid = killed + counts.get("Survived", 0) + counts.get("NoCoverage", 0)
print(f"area {area}: {valid} mutants, killed {killed}, survived {counts.get('Survived', 0)}, "
      f"no coverage {counts.get('NoCoverage', 0)}, compile errors {counts.get('CompileError', 0)}, ignored {counts.get('Ignored', 0)}")
print(f"score {100.0 * killed / valid:.1f} %" if valid else "score n/a (no mutants)")
for s in survivors: print("  " + s)
PY
echo "report: $kept"
