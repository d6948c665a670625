#!/usr/bin/env bash
# Renders the two music loops in resources/Audio from the ABC files in music/.
# Usage: music.sh REPO_ROOT
# Needs abcmidi, fluidsynth, fluid-soundfont-gm and sox with the Vorbis handler (libsox-fmt-all).
# Each tune is played three times and the middle pass is cut out sample-exact (loopcut.py), which puts
# the previous pass's reverb tail at the loop start, so the end flows into the start.
set -euo pipefail
# -R: repeatable dither and Ogg serial numbers, so a rebuild gives identical files
sox() { command sox -R "$@"; }
root="$1"
here="$(cd "$(dirname "$0")" && pwd)"
out="$root/resources/Audio"
sf2=/usr/share/sounds/sf2/FluidR3_GM.sf2
mkdir -p "$out"
w="$(mktemp -d)"
trap 'rm -rf "$w"' EXIT

# render ABC OGG BARS BEATS_PER_BAR BPM
render() {
  local abc="$1" ogg="$2" bars="$3" beats="$4" bpm="$5"
  local samples
  samples=$(( bars * beats * 60 * 44100 / bpm ))
  # header lines as they are, then the body ([V:n] lines) three times
  awk '/^\[V:/ { body = body $0 "\n"; next } { print } END { printf "%s%s%s", body, body, body }' \
    "$here/music/$abc" > "$w/tune.abc"
  abc2midi "$w/tune.abc" -o "$w/tune.mid" >/dev/null
  fluidsynth -ni -q -g 0.5 -r 44100 -F "$w/tune.wav" "$sf2" "$w/tune.mid" >/dev/null
  sox "$w/tune.wav" -r 44100 -b 16 "$w/tune16.wav"
  "${PYTHON:-/usr/bin/python3}" "$here/loopcut.py" "$w/tune16.wav" "$w/pass.wav" "$samples"
  sox "$w/pass.wav" -C 4 "$out/$ogg" gain -n -3
  echo "$ogg: $(soxi -D "$out/$ogg") s"
}

render menu.abc BGM_主菜单.ogg 12 4 88
render cooking.abc BGM_烹饪.ogg 16 4 140
