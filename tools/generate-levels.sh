#!/usr/bin/env bash
# Lays levels 7 to 50 again and writes their data files into src/Deepvein.Game/content/levels. Levels 1 to 6
# are laid by hand and are left alone.
#
# Each level's recipe is in tools/lay-levels.py: its character, time and target, the counts the game's own level
# generator lays its first draft with (the seed is 1000 plus the level), and the finishing that places the
# level's own pieces. The same recipes and an unchanged generator give the same files byte for byte. After a
# change, run the balance figures again (docs/balance.md) and look at the levels you changed.
#
# Usage: tools/generate-levels.sh [LEVEL ...]     (default: 7 to 50)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
for level in "$@"; do
    if ! [[ "$level" =~ ^[0-9]+$ ]] || ((level < 7 || level > 50)); then
        echo "generate-levels: $level is not one of the laid levels (7 to 50)" >&2
        exit 1
    fi
done
command -v python3 >/dev/null || { echo "generate-levels: python3 is needed" >&2; exit 1; }
dotnet build "$root/src/Deepvein.Desktop" -c Release -v quiet -nologo >/dev/null
python3 "$root/tools/lay-levels.py" "$root/src/Deepvein.Desktop/bin/Release/net10.0/deepvein.dll" "$@"
