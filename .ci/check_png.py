"""Checks that a screenshot is a real PNG of the expected size and, when asked, a real picture.

usage: check_png.py FILE WIDTH HEIGHT [--min-colors N] [--text]
  --min-colors N  at least N distinct colours (a blank or single-colour frame fails)
  --text          dark, thin strokes next to light pixels are present (drawn text)
"""
import struct, sys, zlib


def fail(msg):
    sys.exit(f"{path}: {msg}")


def read_png(data):
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        fail("not a PNG")
    pos, chunks = 8, []
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        chunks.append((kind, data[pos + 8:pos + 8 + length]))
        pos += 12 + length
    ihdr = dict(chunks).get(b"IHDR")
    if ihdr is None:
        fail("no IHDR chunk")
    w, h, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", ihdr)
    return w, h, depth, ctype, interlace, b"".join(body for kind, body in chunks if kind == b"IDAT")


def pixels(w, h, depth, ctype, interlace, idat):
    """Rows of RGB tuples (8-bit, non-interlaced RGB, RGBA, grey or grey-alpha)."""
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(ctype)
    if depth != 8 or channels is None or interlace:
        fail(f"unsupported PNG layout (depth {depth}, colour type {ctype}, interlace {interlace})")
    raw = zlib.decompress(idat)
    stride = w * channels
    prev = bytearray(stride)
    rows = []
    for y in range(h):
        start = y * (stride + 1)
        ftype, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if ftype == 1:
            for i in range(channels, stride):
                line[i] = (line[i] + line[i - channels]) & 0xFF
        elif ftype == 2:
            for i in range(stride):
                line[i] = (line[i] + prev[i]) & 0xFF
        elif ftype == 3:
            for i in range(stride):
                left = line[i - channels] if i >= channels else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 0xFF
        elif ftype == 4:
            for i in range(stride):
                a = line[i - channels] if i >= channels else 0
                b, c = prev[i], prev[i - channels] if i >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                pred = a if pa <= pb and pa <= pc else b if pb <= pc else c
                line[i] = (line[i] + pred) & 0xFF
        elif ftype != 0:
            fail(f"bad filter type {ftype} in row {y}")
        rows.append(line)
        prev = line
    if channels >= 3:
        return [[(r[i], r[i + 1], r[i + 2]) for i in range(0, stride, channels)] for r in rows]
    return [[(r[i], r[i], r[i]) for i in range(0, stride, channels)] for r in rows]


args = sys.argv[1:]
if len(args) < 3:
    sys.exit(__doc__)
path, want_w, want_h = args[0], int(args[1]), int(args[2])
min_colors = int(args[args.index("--min-colors") + 1]) if "--min-colors" in args else 0
want_text = "--text" in args

w, h, depth, ctype, interlace, idat = read_png(open(path, "rb").read())
if (w, h) != (want_w, want_h):
    fail(f"{w}x{h}, expected {want_w}x{want_h}")
report = [f"{w}x{h}"]

if min_colors or want_text:
    img = pixels(w, h, depth, ctype, interlace, idat)
    if min_colors:
        colours = len({p for row in img for p in row})
        if colours < min_colors:
            fail(f"only {colours} distinct colours, expected at least {min_colors}: not a real picture")
        report.append(f"{colours} colours")
    if want_text:
        luma = [[(299 * r + 587 * g + 114 * b) // 1000 for r, g, b in row] for row in img]
        dark = strokes = 0
        for y in range(h):
            row = luma[y]
            for x in range(w):
                if row[x] >= 90:
                    continue
                dark += 1
                # A stroke of text is thin: light pixels within a few pixels on both sides, across or down.
                near = lambda dx, dy: 0 <= x + dx < w and 0 <= y + dy < h and luma[y + dy][x + dx] > 170
                if (any(near(-d, 0) for d in range(1, 5)) and any(near(d, 0) for d in range(1, 5))) or \
                   (any(near(0, -d) for d in range(1, 5)) and any(near(0, d) for d in range(1, 5))):
                    strokes += 1
        if strokes < 300:
            fail(f"no text-like pixels ({dark} dark pixels, {strokes} in thin strokes; expected at least 300)")
        report.append(f"{strokes} text-like pixels")
print("screenshot ok: " + ", ".join(report))
