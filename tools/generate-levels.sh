#!/usr/bin/env bash
# Lays levels 7 to 50 with the game's own level generator and writes their data files into
# src/Deepvein.Game/content/levels. Levels 1 to 6 are laid by hand and are left alone.
#
# Every level has a fixed seed (1000 plus its number, or the next thousand up when that one leaves a piece out
# for want of room) and counts that climb from Level6's: its own gold target (TargetGold, added to the sum of
# the targets before it) rises by 80 a level from 3280, and every few levels
# bring one more bag, barrel, pig or group of stones. No bones: the generator lays one, and a dinosaur panel
# with one bone of three could never be completed. Running it again with an unchanged generator gives the same
# files byte for byte.
#
# Usage: tools/generate-levels.sh [FIRST [LAST]]     (defaults 7 and 50)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
first="${1:-7}"
last="${2:-50}"
out="$root/src/Deepvein.Game/content/levels"
errors="$(mktemp)"
trap 'rm -f "$errors"' EXIT

dotnet build "$root/src/Deepvein.Desktop" -c Release -v quiet -nologo >/dev/null
deepvein=(dotnet "$root/src/Deepvein.Desktop/bin/Release/net10.0/deepvein.dll")

for ((level = first; level <= last; level++)); do
    if ((level < 7 || level > 50)); then
        echo "generate-levels: level $level is not one of the generated levels (7 to 50)" >&2
        exit 1
    fi
    target=$((3200 + 80 * (level - 6)))
    bags=$((1 + level / 12))
    tnt=$((1 + level / 12))
    pigs=$((1 + level / 16))
    stones=$((2 + level / 10))
    # The seed is 1000 plus the level; when the generator finds no room for some piece with it (it says so on
    # standard error), the next thousand is tried, so the file always holds every piece it was asked for.
    laid=""
    for ((round = 1; round <= 20; round++)); do
        seed=$((1000 * round + level))
        if "${deepvein[@]}" generate-level --level "$level" --seed "$seed" \
            --score-target "$target" --bags "$bags" --tnt "$tnt" --pigs "$pigs" --stones "$stones" --bone no \
            --out "$out/Level$level.json" 2>"$errors" && [[ ! -s "$errors" ]]; then
            laid="$seed"
            break
        fi
    done
    if [[ -z "$laid" ]]; then
        cat "$errors" >&2
        echo "generate-levels: no seed laid every piece of level $level" >&2
        exit 1
    fi
    echo "Level$level: seed $laid, target $target, bags $bags, barrels $tnt, pigs $pigs, stone groups $stones"
done
echo "generate-levels: wrote Level$first.json to Level$last.json in $out"
