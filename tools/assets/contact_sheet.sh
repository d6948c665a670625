#!/usr/bin/env bash
# Tiles every picture under resources/Sprites (or the folders given) into one labelled PNG for review.
# Usage: contact_sheet.sh [OUT.png] [FOLDER...]   default: /tmp/contact_sheet.png, every Sprites folder
# Needs ImageMagick's montage (Debian imagemagick). Not committed output: write it outside the repo.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="${1:-/tmp/contact_sheet.png}"
shift || true
folders=("$@")
if [ ${#folders[@]} -eq 0 ]; then
  folders=("$root/resources/Sprites/Items" "$root/resources/Sprites/Icons" "$root/resources/Sprites/Characters" "$root/resources/Sprites/Frames")
fi
mapfile -t files < <(for d in "${folders[@]}"; do find "$d" -name '*.png' | LC_ALL=C sort; done)
[ ${#files[@]} -gt 0 ] || { echo "no pictures found" >&2; exit 1; }
cols="${COLS:-14}"
cell="${CELL:-120}"
montage "${files[@]}" -font "$root/resources/Font/NotoSansSC-Regular.otf" -pointsize 10 \
  -set label '%t' -background '#f5ecd9' -fill '#4a3b2a' \
  -tile "${cols}x" -geometry "${cell}x${cell}+6+4" "$out"
echo "$out: ${#files[@]} pictures"
