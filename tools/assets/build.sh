#!/usr/bin/env bash
# Regenerates every asset under resources/ (fonts, sprites, audio) from the package registries.
# Usage: bash tools/assets/build.sh [fonts|sprites|audio|all]   (default: all)
# Installs the Debian packages it lacks (as root) and the npm packages into a temp dir that is removed after.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
what="${1:-all}"
case "$what" in fonts|sprites|audio|all) ;; *) echo "usage: $0 [fonts|sprites|audio|all]" >&2; exit 2 ;; esac

apt_pkgs=(fonts-noto-cjk python3 python3-fonttools python3-brotli librsvg2-bin sox libsox-fmt-all
          abcmidi fluidsynth fluid-soundfont-gm imagemagick)
npm_pkgs=(@iconify-json/fluent-emoji-flat@1.2.6 @fontsource/zcool-kuaile@5.3.0 jsfxr@1.4.1)

missing=()
for p in "${apt_pkgs[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
# some Node builds bundle npm in the nodejs package, so ask for the commands, not the package names
command -v node >/dev/null || missing+=(nodejs)
command -v npm >/dev/null || missing+=(npm)
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" -ne 0 ]; then
    echo "missing Debian packages: ${missing[*]} (run as root or install them first)" >&2
    exit 1
  fi
  apt-get update
  DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${missing[@]}"
fi

# Debian's interpreter: it is the one that sees python3-fonttools
export PYTHON=/usr/bin/python3

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
(cd "$work" && npm init -y >/dev/null && npm install --no-audit --no-fund --ignore-scripts "${npm_pkgs[@]}" >/dev/null)
nm="$work/node_modules"

if [ "$what" = fonts ] || [ "$what" = all ]; then
  echo "== fonts"
  "$PYTHON" "$here/fonts.py" "$nm" "$root"
fi
if [ "$what" = sprites ] || [ "$what" = all ]; then
  echo "== sprites"
  "$PYTHON" "$here/sprites.py" "$nm" "$root"
  bash "$here/hour_icons.sh"
fi
if [ "$what" = audio ] || [ "$what" = all ]; then
  echo "== audio"
  rm -f "$root"/resources/Audio/*.wav "$root"/resources/Audio/*.ogg
  bash "$here/sfx.sh" "$nm" "$root"
  bash "$here/music.sh" "$root"
fi
echo "done; review the pictures with: bash tools/assets/contact_sheet.sh /tmp/contact_sheet.png"
