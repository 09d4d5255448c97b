#!/usr/bin/env bash
# Paints the game's icon files again from its own art code (src/Deepvein.Desktop/Shell/WindowIcon.cs) into
# src/Deepvein.Desktop/content/icons: deepvein.ico for the Windows program and deepvein-SIZE.png for the Linux
# desktop. Run it after changing the icon's art; a desktop test fails while the committed files are stale.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project tools/Deepvein.IconMaker -- src/Deepvein.Desktop/content/icons
