#!/usr/bin/env bash
# Paints the icon files of the players' builds again (after a change to the icon's painter) into the
# desktop project's Icons folder, where the builds take them from: mossbell.ico (Windows),
# mossbell.icns (macOS) and hicolor/NxN/apps/mossbell.png (Linux). Commit what changed.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet run --project "$root/tools/Mossbell.Cli" -- icons "$root/src/Mossbell.Desktop/Icons"
