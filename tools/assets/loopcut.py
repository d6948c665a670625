#!/usr/bin/env python3
"""Cuts one seamless loop from a render that plays the tune three times.

Usage: loopcut.py IN.wav OUT.wav PASS_SAMPLES [FADE_SAMPLES]
Keeps the middle pass [P, 2P). Its first samples are blended from the start of the third pass, which is
what really follows the loop's last sample, so the wrap is continuous even where the synth's chorus and
vibrato drift between passes.
"""
import array
import sys
import wave


def main():
    src, dst, p = sys.argv[1], sys.argv[2], int(sys.argv[3])
    fade = int(sys.argv[4]) if len(sys.argv) > 4 else 2205
    with wave.open(src, "rb") as r:
        ch, width, rate = r.getnchannels(), r.getsampwidth(), r.getframerate()
        if width != 2:
            sys.exit(f"{src}: expected 16-bit samples, got {8 * width}-bit")
        frames = array.array("h", r.readframes(r.getnframes()))
    if len(frames) < 2 * p * ch + fade * ch:
        sys.exit(f"{src}: too short for a middle pass of {p} samples")
    loop = frames[p * ch: 2 * p * ch]
    nxt = frames[2 * p * ch: (2 * p + fade) * ch]
    for i in range(fade):
        a = i / fade
        for c in range(ch):
            k = i * ch + c
            loop[k] = int(round(nxt[k] * (1 - a) + loop[k] * a))
    with wave.open(dst, "wb") as w:
        w.setnchannels(ch)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(loop.tobytes())


if __name__ == "__main__":
    main()
