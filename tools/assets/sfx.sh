#!/usr/bin/env bash
# Builds the sound effects in resources/Audio: sox stingers plus a few seeded jsfxr blips.
# Usage: sfx.sh NODE_MODULES_DIR REPO_ROOT
# Every file ends as 16-bit 44.1 kHz mono WAV, normalised to -3 dBFS.
set -euo pipefail
# -R: repeatable dither and Ogg serial numbers, so a rebuild gives identical files
sox() { command sox -R "$@"; }
nm="$1"
root="$2"
here="$(cd "$(dirname "$0")" && pwd)"
out="$root/resources/Audio"
mkdir -p "$out"
w="$(mktemp -d)"
trap 'rm -rf "$w"' EXIT

R=(-r 44100 -b 16 -c 1)
# tone FILE synth-args...: one generated layer
tone() { local f="$1"; shift; sox -n "${R[@]}" "$w/$f" synth "$@"; }
# finish NAME INPUT [effects...]: resample, apply effects with headroom, normalise to -3 dB
finish() { local name="$1" in="$2"; shift 2; sox "$in" "${R[@]}" "$out/$name" gain -6 "$@" gain -n -3; }

# button click: a short falling tick
tone click.wav 0.07 sine 1800-900 sine mix 3600-1800 fade q 0.001 0.07 0.06
finish 按钮点击.wav "$w/click.wav"

# window pop-up: a rising bloop and a small high ping
tone pop1.wav 0.09 sine 450-1100 fade q 0.004 0.09 0.04
tone pop2.wav 0.12 sine 1320 sine mix 2640 fade q 0.002 0.12 0.1
sox "$w/pop1.wav" "$w/pop2.wav" "$w/pop.wav"
finish 音效_窗口弹出.wav "$w/pop.wav" pad 0 0.15 reverb 20 50 30

# star gained: coin chime, a short note then a longer higher one
tone st1.wav 0.07 sine 988 sine mix 1976 fade q 0.002 0.07 0.02
tone st2.wav 0.4 sine 1319 sine mix 2637 fade q 0.002 0.4 0.36
sox "$w/st1.wav" "$w/st2.wav" "$w/star.wav"
finish 获得星星.wav "$w/star.wav" pad 0 0.2 reverb 35

# star burst: a bright noise puff under a fast sparkle arpeggio
tone bn.wav 0.3 whitenoise fade q 0.002 0.3 0.28 vol 0.4 highpass 3000
for n in E6 G#6 B6 E7; do tone "bs_$n.wav" 0.06 pluck "$n"; done
tone bs_end.wav 0.3 pluck E7 fade q 0.001 0.3 0.28
sox "$w"/bs_E6.wav "$w"/bs_G#6.wav "$w"/bs_B6.wav "$w"/bs_E7.wav "$w"/bs_end.wav "$w/bs.wav"
sox -m "$w/bn.wav" "$w/bs.wav" "$w/burst.wav"
finish 星星炸开.wav "$w/burst.wav" pad 0 0.2 reverb 40

# place: a soft wooden thud
tone th1.wav 0.12 sine 180-60 fade q 0.002 0.12 0.1
tone th2.wav 0.03 brownnoise fade q 0.001 0.03 0.028 lowpass 1500
sox -m "$w/th1.wav" "$w/th2.wav" "$w/thud.wav"
finish 放置.wav "$w/thud.wav" pad 0 0.05

# fly back to the bag: a falling whoosh
tone wh1.wav 0.35 pinknoise fade h 0.1 0.35 0.22 sinc 600-3000 vol 0.7
tone wh2.wav 0.35 sine 1000-300 fade h 0.05 0.35 0.25 vol 0.3
sox -m "$w/wh1.wav" "$w/wh2.wav" "$w/whoosh.wav"
finish 飞回背包.wav "$w/whoosh.wav"

# level up: plucked C5-E5-G5-C6 arpeggio
for n in C5 E5 G5; do tone "lv_$n.wav" 0.09 pluck "$n"; done
tone lv_C6.wav 0.5 pluck C6 pluck mix G5 fade q 0.001 0.5 0.45
sox "$w"/lv_C5.wav "$w"/lv_E5.wav "$w"/lv_G5.wav "$w"/lv_C6.wav "$w/level.wav"
finish 升级.wav "$w/level.wav" pad 0 0.2 reverb 40

# sell: a falling plucked pair and a soft ring
tone se1.wav 0.07 pluck E6
tone se2.wav 0.35 pluck B5 sine mix 1976 fade q 0.001 0.35 0.3
sox "$w/se1.wav" "$w/se2.wav" "$w/sell.wav"
finish 卖东西.wav "$w/sell.wav" pad 0 0.15 reverb 30

# round won: a bright fanfare ending on a C major chord
for n in C5 E5 G5; do tone "fw_$n.wav" 0.12 triangle "$n" square mix "$n" fade q 0.005 0.12 0.03; done
tone fw_end.wav 0.8 triangle C6 triangle mix E5 triangle mix G5 square mix C5 fade q 0.01 0.8 0.5
sox "$w"/fw_C5.wav "$w"/fw_E5.wav "$w"/fw_G5.wav "$w"/fw_end.wav "$w/win.wav"
finish 回合胜利.wav "$w/win.wav" lowpass 5000 pad 0 0.3 reverb 45

# round lost: a slow falling line that sags at the end
tone fl1.wav 0.25 triangle G4 fade q 0.01 0.25 0.05
tone fl2.wav 0.25 triangle F#4 fade q 0.01 0.25 0.05
tone fl3.wav 0.25 triangle F4 fade q 0.01 0.25 0.05
tone fl4.wav 0.8 triangle E4-D#4 fade q 0.01 0.8 0.6 tremolo 6 40
sox "$w/fl1.wav" "$w/fl2.wav" "$w/fl3.wav" "$w/fl4.wav" "$w/lose.wav"
finish 回合失败.wav "$w/lose.wav" lowpass 3000 pad 0 0.3 reverb 45

# retro blips from jsfxr presets, seeded so a rebuild gives the same sound
node "$here/sfxr.cjs" "$nm" "$w" \
  pickupCoin:7:buy.wav \
  powerUp:5:stat.wav \
  laserShoot:3:shot.wav
finish 买东西.wav "$w/buy.wav" lowpass 6000
finish 加属性.wav "$w/stat.wav" lowpass 6000
finish 弹道飞出.wav "$w/shot.wav" lowpass 6000 pad 0 0.05
