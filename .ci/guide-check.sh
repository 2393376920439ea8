#!/usr/bin/env bash
# The guide cannot fall behind the kit: builds the project its code samples live in
# (docs/samples/Vorrel.Guide.Samples, which also compiles the template's game against this repository),
# then checks that every block the guide quotes is the region of the sample file it names, as it stands.
#
#   bash .ci/guide-check.sh           # build and check (CI)
#   bash .ci/guide-check.sh --write   # rewrite the guide's quoted blocks from the samples, then check
#
# A quote in docs/GUIDE.md is a marker line, then a ```csharp block:
#   <!-- sample: docs/samples/Vorrel.Guide.Samples/Bob.cs#first-component -->
# and the sample file holds the same lines between `#region first-component` and `#endregion`.
set -euo pipefail
cd "$(dirname "$0")/.."
guide=docs/GUIDE.md

# The lines of a region, without the indentation of its #region line.
region() {
  awk -v name="$2" '
    !on && $0 ~ ("#region " name "[[:space:]]*$") { on = 1; match($0, /^[[:space:]]*/); indent = RLENGTH; found = 1; next }
    on && /^[[:space:]]*#endregion/ { exit }
    on { print substr($0, indent + 1) }
    END { if (!found) exit 3 }
  ' "$1"
}

if [ "${1:-}" = "--write" ]; then
  out=$(mktemp)
  skipping=0
  while IFS= read -r line || [ -n "$line" ]; do
    if [ "$skipping" = 1 ]; then
      [ "$line" = '```' ] && skipping=2
      continue
    fi
    if [ "$skipping" = 2 ]; then
      skipping=0
    fi
    printf '%s\n' "$line" >>"$out"
    if [[ "$line" =~ ^\<\!--\ sample:\ ([^#]+)#([A-Za-z0-9-]+)\ --\>$ ]]; then
      { echo '```csharp'; region "${BASH_REMATCH[1]}" "${BASH_REMATCH[2]}"; echo '```'; } >>"$out"
      skipping=1
    fi
  done <"$guide"
  mv "$out" "$guide"
fi

echo "guide check: building the samples"
dotnet build docs/samples/Vorrel.Guide.Samples -nologo -clp:ErrorsOnly

status=0
count=0
while IFS= read -r marker; do
  count=$((count + 1))
  [[ "$marker" =~ ^([0-9]+):\<\!--\ sample:\ ([^#]+)#([A-Za-z0-9-]+)\ --\>$ ]] || { echo "guide check: line $marker: a marker the check cannot read"; status=1; continue; }
  at=${BASH_REMATCH[1]} file=${BASH_REMATCH[2]} name=${BASH_REMATCH[3]}
  if [ ! -f "$file" ]; then
    echo "guide check: $guide:$at quotes $file, which does not exist"
    status=1
    continue
  fi
  if ! expected=$(region "$file" "$name"); then
    echo "guide check: $guide:$at quotes the region '$name' of $file, which it does not have"
    status=1
    continue
  fi
  quoted=$(awk -v from="$at" 'NR == from + 1 { if ($0 != "```csharp") exit 3; next } NR > from + 1 { if ($0 == "```") exit; print }' "$guide") || { echo "guide check: $guide:$at: no \`\`\`csharp block follows the marker"; status=1; continue; }
  if [ "$quoted" != "$expected" ]; then
    echo "guide check: $guide:$at differs from the region '$name' of $file (bash .ci/guide-check.sh --write copies it):"
    diff <(printf '%s\n' "$expected") <(printf '%s\n' "$quoted") || true
    status=1
  fi
done < <(grep -n '^<!-- sample:' "$guide" || true)
if [ "$count" -eq 0 ]; then
  echo "guide check: $guide quotes no sample"
  status=1
fi
[ "$status" -eq 0 ] && echo "guide check: the guide's $count quotes match their samples"
exit "$status"
