#!/usr/bin/env bash
# Plays the balance figures of docs/balance.md again and writes them between its two markers: every level from
# an empty store for the four bots, whole runs of the player bot, and the same runs skipping whenever ahead.
#
# Usage: tools/balance.sh [RUNS [WHOLE_RUNS]]     (defaults 20 and 40; 24 s on a quiet 15-core machine, 1.5 min under heavy load)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
runs="${1:-20}"
whole="${2:-40}"
doc="$root/docs/balance.md"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

command -v python3 >/dev/null || { echo "balance: python3 is needed" >&2; exit 1; }
dotnet build "$root/src/Deepvein.Desktop" -c Release -v quiet -nologo >/dev/null
deepvein=(dotnet "$root/src/Deepvein.Desktop/bin/Release/net10.0/deepvein.dll")

for bot in greedy player random none; do
    "${deepvein[@]}" simulate --all-levels --bot "$bot" --runs "$runs" --seed 1 >"$work/$bot.jsonl"
done
"${deepvein[@]}" simulate --run --bot player --runs "$whole" --seed 1 >"$work/run.jsonl"
"${deepvein[@]}" simulate --run --bot player --skip --runs "$whole" --seed 1 >"$work/skip.jsonl"

python3 "$root/tools/balance-table.py" "$work" "$runs" "$whole" >"$work/figures.md"
python3 - "$doc" "$work/figures.md" <<'PY'
import sys
doc, figures = sys.argv[1], open(sys.argv[2]).read()
text = open(doc).read()
start, end = "<!-- figures: made by tools/balance.sh -->", "<!-- /figures -->"
a, b = text.index(start) + len(start), text.index(end)
open(doc, "w").write(text[:a] + "\n" + figures + text[b:])
PY
echo "balance: figures written to docs/balance.md"
