#!/usr/bin/env python3
"""Builds resources/Sprites from Fluent Emoji Flat plus a few composites drawn in the same palette.

Usage: sprites.py NODE_MODULES_DIR REPO_ROOT
Needs rsvg-convert (Debian librsvg2-bin). Every picture is written as an SVG into a temp dir and
rasterised there; only the PNGs land in the repo.
"""
import json
import math
import os
import re
import shutil
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

ICONS_JSON = "@iconify-json/fluent-emoji-flat/icons.json"
LICENSE_TEXT = """MIT License

Copyright (c) Microsoft Corporation.

Permission is hereby granted, free of charge, to any person obtaining a copy
of this software and associated documentation files (the "Software"), to deal
in the Software without restriction, including without limitation the rights
to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
copies of the Software, and to permit persons to whom the Software is
furnished to do so, subject to the following conditions:

The above copyright notice and this permission notice shall be included in all
copies or substantial portions of the Software.

THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
SOFTWARE
"""

ITEM_PX = 256
ICON_PX = 128
CHAR_ICON_PX = 256
POSE_W, POSE_H = 384, 512

ICONS = {}


# ---------------------------------------------------------------- svg helpers

def icon(name, recolor=None):
    """Body of one Fluent icon (32x32 units), optionally with fills swapped."""
    body = ICONS[name]["body"]
    if recolor:
        low = {k.lower(): v for k, v in recolor.items()}

        def swap(m):
            c = m.group(2).lower()
            return f'{m.group(1)}="{low.get(c, m.group(2))}"'

        body = re.sub(r'(fill|stroke)="(#[0-9a-fA-F]{3,6})"', swap, body)
    return body


def nest(body, x, y, size, rotate=0, flip=False):
    """Places a 32-unit body in a size x size box at (x, y)."""
    inner = body
    if flip:
        inner = f'<g transform="translate(32 0) scale(-1 1)">{inner}</g>'
    s = f'<svg x="{x}" y="{y}" width="{size}" height="{size}" viewBox="0 0 32 32" overflow="visible">{inner}</svg>'
    if rotate:
        cx, cy = x + size / 2, y + size / 2
        s = f'<g transform="rotate({rotate} {cx} {cy})">{s}</g>'
    return s


def doc(content, w=32, h=32):
    return f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {w} {h}">{content}</svg>'


# ---------------------------------------------------------------- composites (32x32 units)

GREY = dict(white="#f4f4f4", light="#e6e6e6", mid="#d3d3d3", grey="#9b9b9b", dark="#636363")
METAL = dict(hi="#cdc4d6", mid="#b4acbc", pan="#635994", pan_dark="#433b6b", knob="#7167a4")
WOOD = dict(light="#ffce7c", tan="#f3c07b", mid="#e19747", dark="#a56953", deep="#8c5543")


def c_stove():
    g = GREY
    return doc(
        f'<rect x="3" y="14" width="26" height="15" rx="2.5" fill="{g["grey"]}"/>'
        f'<rect x="3" y="25.5" width="26" height="3.5" rx="1.5" fill="{g["dark"]}"/>'
        f'<rect x="2" y="11.5" width="28" height="4.5" rx="1.8" fill="{g["mid"]}"/>'
        f'<ellipse cx="9.5" cy="12.8" rx="5" ry="1.3" fill="{METAL["pan_dark"]}"/>'
        f'<ellipse cx="22.5" cy="12.8" rx="5" ry="1.3" fill="{METAL["pan_dark"]}"/>'
        + nest(icon("fire"), 4.3, 2.2, 10.4) + nest(icon("fire"), 17.3, 2.2, 10.4)
        + "".join(f'<circle cx="{x}" cy="20.2" r="2" fill="{g["white"]}"/>'
                  f'<rect x="{x - 0.35}" y="18.5" width="0.7" height="1.9" rx="0.35" fill="{g["dark"]}"/>'
                  for x in (8, 13.3, 18.7, 24))
    )


def c_oven():
    g = GREY
    return doc(
        f'<rect x="5" y="27" width="3" height="3" rx="1" fill="{g["dark"]}"/>'
        f'<rect x="24" y="27" width="3" height="3" rx="1" fill="{g["dark"]}"/>'
        f'<rect x="3" y="3" width="26" height="25.5" rx="3" fill="{g["mid"]}"/>'
        f'<path d="M3 6a3 3 0 0 1 3-3h20a3 3 0 0 1 3 3v3H3z" fill="{g["grey"]}"/>'
        f'<circle cx="7.5" cy="6.2" r="1.6" fill="{g["white"]}"/><circle cx="12" cy="6.2" r="1.6" fill="{g["white"]}"/>'
        f'<rect x="17" y="4.8" width="8.5" height="2.8" rx="0.8" fill="{METAL["pan_dark"]}"/>'
        f'<rect x="18" y="5.6" width="3" height="1.2" rx="0.4" fill="#00d26a"/>'
        f'<rect x="8" y="10.6" width="16" height="1.6" rx="0.8" fill="{g["dark"]}"/>'
        f'<rect x="5.5" y="13.5" width="21" height="12.5" rx="2" fill="{METAL["pan_dark"]}"/>'
        f'<rect x="7" y="15" width="18" height="9.5" rx="1.2" fill="{METAL["pan"]}"/>'
        + nest(icon("fire"), 11, 14.2, 10.2)
        + f'<rect x="7" y="21.8" width="18" height="0.9" fill="{g["grey"]}"/>'
    )


def c_grill():
    g = GREY
    return doc(
        f'<path d="M10 22 6.5 30.5M22 22l3.5 8.5M16 24v6.5" stroke="{g["dark"]}" stroke-width="1.5" stroke-linecap="round"/>'
        f'<path d="M3.5 16h25a12.5 9 0 0 1-25 0z" fill="#f8312f"/>'
        f'<path d="M5.2 21.5h21.6a12.5 9 0 0 1-21.6 0z" fill="#ca0b4a"/>'
        + nest(icon("meat-on-bone"), 4, 4.5, 13, rotate=-10)
        + nest(icon("poultry-leg"), 15, 4, 13, rotate=15)
        + f'<rect x="2.5" y="14.4" width="27" height="2.2" rx="1.1" fill="{g["dark"]}"/>'
        + "".join(f'<rect x="{x}" y="15" width="1.1" height="1" fill="{g["grey"]}"/>' for x in (6, 10, 14, 18, 22, 26))
    )


def c_wok():
    m = METAL
    return doc(
        f'<path d="M26.5 16.5 31 12.8" stroke="{WOOD["dark"]}" stroke-width="2.4" stroke-linecap="round"/>'
        f'<path d="M25 17.2 27.5 15.4" stroke="{m["pan_dark"]}" stroke-width="1.8" stroke-linecap="round"/>'
        f'<ellipse cx="14" cy="16" rx="12.5" ry="2.6" fill="{m["pan_dark"]}"/>'
        + nest(icon("broccoli"), 3.5, 4.5, 11, rotate=-15)
        + nest(icon("shrimp"), 9.5, 2, 10.5, rotate=10)
        + nest(icon("bell-pepper"), 15.5, 5, 10, rotate=25)
        + f'<path d="M1.5 16h25a12.5 11 0 0 1-25 0z" fill="{m["pan"]}"/>'
        f'<path d="M5 23.5h18a12.5 11 0 0 1-18 0z" fill="{m["pan_dark"]}"/>'
        f'<path d="M1.5 16h25" stroke="{m["knob"]}" stroke-width="1" stroke-linecap="round"/>'
    )


def c_steamer():
    w = WOOD
    steam = "".join(
        f'<path d="M{x} 9c-1.5-1.5 1.5-2.5 0-4.5s1.2-2.6.2-3.8" fill="none" stroke="{GREY["mid"]}" stroke-width="1.4" stroke-linecap="round"/>'
        for x in (11, 16, 21))
    return doc(
        steam
        + f'<path d="M4 14c1-4 6-5.5 12-5.5S27 10 28 14z" fill="{w["mid"]}"/>'
        f'<rect x="13.5" y="7.2" width="5" height="2.2" rx="1" fill="{w["dark"]}"/>'
        f'<rect x="3" y="13" width="26" height="3" rx="1.4" fill="{w["dark"]}"/>'
        f'<rect x="4" y="16" width="24" height="13" rx="1.5" fill="{w["tan"]}"/>'
        + "".join(f'<rect x="{x}" y="16" width="0.6" height="13" fill="{w["mid"]}"/>' for x in (8, 12, 16, 20, 24))
        + f'<rect x="3" y="21" width="26" height="2.6" rx="1.2" fill="{w["dark"]}"/>'
        f'<rect x="3.5" y="27.2" width="25" height="2.6" rx="1.2" fill="{w["deep"]}"/>'
    )


def c_spatula():
    m = METAL
    return doc(
        '<g transform="rotate(35 16 16)">'
        f'<rect x="14.6" y="15" width="2.8" height="16" rx="1.4" fill="{WOOD["dark"]}"/>'
        f'<rect x="15.4" y="16.5" width="0.8" height="12.5" rx="0.4" fill="{WOOD["mid"]}"/>'
        f'<circle cx="16" cy="18.5" r="0.6" fill="{GREY["light"]}"/><circle cx="16" cy="22" r="0.6" fill="{GREY["light"]}"/>'
        f'<rect x="15.2" y="10.5" width="1.6" height="5" fill="{GREY["grey"]}"/>'
        f'<rect x="9.5" y="1" width="13" height="11" rx="2" fill="{m["hi"]}"/>'
        f'<path d="M19 1h1.5a2 2 0 0 1 2 2v7a2 2 0 0 1-2 2H19z" fill="{m["mid"]}"/>'
        + "".join(f'<rect x="{x}" y="3" width="1.4" height="6.5" rx="0.7" fill="{m["knob"]}"/>' for x in (12.2, 15.3, 18.4))
        + '</g>'
    )


def c_cutting_board():
    w = WOOD
    return doc(
        f'<ellipse cx="16" cy="21" rx="14" ry="8" fill="{w["dark"]}"/>'
        f'<ellipse cx="16" cy="19" rx="14" ry="8" fill="{w["mid"]}"/>'
        f'<ellipse cx="16" cy="19" rx="10.5" ry="5.8" fill="none" stroke="{w["light"]}" stroke-width="0.6"/>'
        f'<ellipse cx="16" cy="19" rx="6.5" ry="3.5" fill="none" stroke="{w["light"]}" stroke-width="0.6"/>'
        + nest(icon("cucumber"), 3.5, 12, 10, rotate=-30)
        + nest(icon("kitchen-knife"), 9, 1, 21, rotate=-20)
    )


def c_tofu():
    return doc(nest(icon("butter", {"#fff478": "#ffffff", "#fcd53f": "#f3eef8", "#f9c23c": "#e1d8ec",
                                       "#f4f4f4": "#aeddff", "#d3d3d3": "#83cbff"}), 0, 0, 32))


def c_sugar():
    return doc(nest(icon("ice", {"#83cbff": "#ffffff", "#00a6ed": "#f3eef8", "#0074ba": "#cdc4d6"}), 0, 0, 32))


def bottle(body, shade, cap, label, emblem):
    return doc(
        f'<rect x="12.6" y="1.5" width="6.8" height="4" rx="1.2" fill="{cap}"/>'
        f'<rect x="13.5" y="5" width="5" height="4.5" fill="{body}"/>'
        f'<path d="M13.5 9C9.3 10.6 8 12.8 8 15.8V27a2.5 2.5 0 0 0 2.5 2.5h11A2.5 2.5 0 0 0 24 27V15.8c0-3-1.3-5.2-5.5-6.8z" fill="{body}"/>'
        f'<path d="M20.5 12.2c2.3 1.2 3.5 2.5 3.5 3.6V27a2.5 2.5 0 0 1-2.5 2.5h-1z" fill="{shade}"/>'
        f'<rect x="9.8" y="13" width="1.2" height="13.5" rx="0.6" fill="#ffffff" fill-opacity="0.35"/>'
        f'<rect x="8" y="16.5" width="16" height="9.5" fill="{label}"/>'
        + nest(icon(emblem), 11.5, 16.8, 9)
    )


def c_soy_sauce():
    return bottle("#6d4534", "#402a32", "#f8312f", "#fff3d6", "beans")


def c_vinegar():
    return bottle("#8c5543", "#5c2d1e", "#00a6ed", "#e1f5ff", "sheaf-of-rice")


def c_oil():
    return bottle("#fcd53f", "#f9c23c", "#00d26a", "#f4f4f4", "peanuts")


def c_scallion():
    def stalk(rot):
        return (
            f'<g transform="rotate({rot} 16 30)">'
            f'<path d="M14.5 16 13 3.5q.8-1.8 1.8 0L16.4 16z" fill="#00d26a"/>'
            f'<path d="M16 16 17.8 2.5q1-1.6 1.5.2L17.6 16z" fill="#44911b"/>'
            f'<rect x="14.4" y="14" width="3.2" height="5" fill="#c3ef3c"/>'
            f'<rect x="14.4" y="18.5" width="3.2" height="9.5" rx="1.6" fill="#f4f4f4"/>'
            f'<rect x="16.4" y="18.5" width="1.2" height="9" rx="0.6" fill="#d3d3d3"/>'
            f'<path d="M15 28l-1 2.3M16 28.2v2.5M17 28l1 2.3" stroke="#b4acbc" stroke-width="0.6" stroke-linecap="round"/>'
            '</g>')
    return doc(stalk(-18) + stalk(18) + stalk(0))


def c_pickling_powder():
    jar = icon("jar", {"#aeddff": "#ff9f5a", "#9b9b9b": "#ca0b4a", "#bebebe": "#f8312f"})
    return doc(nest(jar, 0, 0, 32)
               + '<rect x="9" y="13" width="14" height="9" rx="1.2" fill="#fff3d6"/>'
               + nest(icon("hot-pepper"), 11, 12.5, 10, rotate=-20))


def c_card_pack():
    card = lambda rot, fill: (f'<g transform="rotate({rot} 16 16)"><rect x="9" y="1.5" width="14" height="19" rx="1.8" fill="#fff3d6" '
                              f'stroke="{fill}" stroke-width="1.2"/></g>')
    teeth_top = "".join(f'l1 -1.2l1 1.2' for _ in range(10))
    teeth_bot = "".join(f'l-1 1.2l-1 -1.2' for _ in range(10))
    return doc(
        card(-16, "#00a6ed") + card(14, "#f8312f")
        + f'<path d="M6 10{teeth_top}V29.5{teeth_bot}z" fill="#8d65c5"/>'
        f'<path d="M6 10h20v3H6zM6 26.5h20v3H6z" fill="#6b438b"/>'
        f'<path d="M6 26.5 18 13h4L10 26.5z" fill="#a78ad6"/>'
        + nest(icon("star"), 9, 12.2, 14)
        + nest(icon("sparkles"), 19, 11.5, 7)
    )


def c_upgrade_box():
    return doc(
        nest(icon("package"), 0, 1, 28)
        + '<circle cx="24.5" cy="24.5" r="6.8" fill="#00d26a"/>'
        '<circle cx="24.5" cy="24.5" r="6.8" fill="none" stroke="#ffffff" stroke-width="1"/>'
        '<path d="M24.5 20.3 20.8 24.3h2.4v4h2.6v-4h2.4z" fill="#ffffff"/>'
    )


def c_processing_box(badge, emblem):
    """A strengthen box: the package with its processing's emblem on a coloured badge."""
    return lambda: doc(
        nest(icon("package"), 0, 1, 28)
        + f'<circle cx="24" cy="24" r="7.5" fill="{badge}"/>'
        '<circle cx="24" cy="24" r="7.5" fill="none" stroke="#ffffff" stroke-width="1"/>'
        + nest(icon(emblem), 18.5, 18.5, 11)
    )


PROCESSING_BOXES = {
    "入味箱": ("#ffb02e", "salt"), "回锅箱": ("#00a6ed", "counterclockwise-arrows-button"),
    "爆炒箱": ("#f8312f", "fire"), "冰镇箱": ("#83cbff", "snowflake"), "秘制箱": ("#8d65c5", "sparkles"),
    "精切箱": ("#9b9b9b", "kitchen-knife"), "慢炖箱": ("#d3883e", "hourglass-not-done"),
}


def c_microwave():
    g = GREY
    return doc(
        f'<rect x="4" y="25" width="3" height="2.5" rx="0.8" fill="{g["dark"]}"/>'
        f'<rect x="25" y="25" width="3" height="2.5" rx="0.8" fill="{g["dark"]}"/>'
        f'<rect x="1.5" y="6" width="29" height="20" rx="2.5" fill="{g["mid"]}"/>'
        f'<rect x="4" y="8.5" width="17" height="15" rx="1.6" fill="{METAL["pan_dark"]}"/>'
        f'<ellipse cx="12.5" cy="20.5" rx="6" ry="1.4" fill="{METAL["knob"]}"/>'
        + nest(icon("steaming-bowl"), 7.3, 10.2, 10.4)
        + f'<path d="M5.5 10.5h5l-4 8h-1z" fill="#ffffff" fill-opacity="0.18"/>'
        f'<rect x="22.5" y="8.5" width="6" height="15" rx="1.2" fill="{g["grey"]}"/>'
        f'<rect x="23.5" y="9.8" width="4" height="2.4" rx="0.5" fill="#00d26a"/>'
        + "".join(f'<rect x="{x}" y="{y}" width="1.6" height="1.4" rx="0.4" fill="{g["white"]}"/>'
                  for y in (13.6, 16, 18.4) for x in (23.5, 25.9))
        + f'<circle cx="25.5" cy="21.5" r="1.2" fill="{g["white"]}"/>'
    )


def c_beef():
    return doc(nest(icon("cut-of-meat", {"#f8312f": "#ca0b4a", "#fbb8ab": "#f8312f"}), 0, 0, 32))


def c_duck_egg():
    return doc(nest(icon("egg", {"#f3ad61": "#9fd8c4"}), 0, 0, 32))


def c_pepper():
    return doc(nest(icon("salt", {"#f4f4f4": "#636363", "#9b9b9b": "#a56953"}), 0, 0, 32))


def c_noodles():
    # a bundle of dry noodles tied in the middle, for the raw ingredient
    xs = (8, 10.5, 13, 15.5, 18, 20.5, 23)
    strands = "".join(
        f'<path d="M{x} 3Q{16 + (x - 15.5) * 0.3} 16 {x + (x - 15.5) * 0.15} 29" stroke="{c}" stroke-width="1.6" '
        f'fill="none" stroke-linecap="round"/>' for x, c in zip(xs, ("#f9c23c", "#fcd53f") * 4))
    return doc(
        strands
        + '<rect x="11.5" y="13.5" width="9" height="5" rx="1.2" fill="#f8312f"/>'
        '<rect x="11.5" y="16.6" width="9" height="1.9" rx="0.9" fill="#ca0b4a"/>'
    )


def c_dumbbell():
    plate, dark, bar = "#636363", "#433b6b", "#b4acbc"
    return doc(
        f'<rect x="6" y="14.5" width="20" height="3" rx="1.2" fill="{bar}"/>'
        f'<rect x="3" y="8" width="5" height="16" rx="1.6" fill="{dark}"/>'
        f'<rect x="24" y="8" width="5" height="16" rx="1.6" fill="{dark}"/>'
        f'<rect x="7.5" y="10" width="3.5" height="12" rx="1.2" fill="{plate}"/>'
        f'<rect x="21" y="10" width="3.5" height="12" rx="1.2" fill="{plate}"/>'
        f'<rect x="3.8" y="9" width="1.4" height="14" rx="0.7" fill="#9b9b9b"/>')


def c_osmanthus():
    # golden blossoms in place of the white one
    return doc(nest(icon("blossom", {"#d3d3d3": "#fcd53f", "#ffb02e": "#ff822d"}), 0, 0, 32))


def c_shiitake():
    return doc(nest(icon("mushroom", {"#f8312f": "#8c5543", "#fbb8ab": "#d3883e"}), 0, 0, 32))


def c_purple_potato():
    return doc(nest(icon("roasted-sweet-potato", {"#ff822d": "#8d65c5", "#f92f60": "#6b438b", "#ca0b4a": "#533566"}), 0, 0, 32))


def c_red_pepper():
    return doc(nest(icon("bell-pepper", {"#008463": "#f8312f", "#44911b": "#ca0b4a"}), 0, 0, 32))


def c_clay_pot():
    return doc(nest(icon("pot-of-food", {"#b4acbc": "#a56953", "#cdc4d6": "#d3883e", "#e1d8ec": "#8c5543"}), 0, 0, 32))


def c_sesame_oil():
    return bottle("#d3883e", "#a56953", "#f8312f", "#fff3d6", "peanuts")


def c_ketchup():
    return bottle("#f8312f", "#ca0b4a", "#f4f4f4", "#fff3d6", "tomato")


def c_star_anise():
    # eight brown pods around a centre, each with its seed
    pods = "".join(
        f'<g transform="rotate({a} 16 16)"><path d="M16 16 13.6 5.5Q16 2.5 18.4 5.5z" fill="#a56953"/>'
        f'<path d="M16 16 16 4.2Q17.6 4.6 18.4 5.5z" fill="#8c5543"/>'
        f'<ellipse cx="16" cy="8.5" rx="1" ry="1.6" fill="#f3c07b"/></g>' for a in range(0, 360, 45))
    return doc(pods + '<circle cx="16" cy="16" r="2.6" fill="#6d4534"/><circle cx="15.3" cy="15.3" r="0.8" fill="#a56953"/>')


def c_sausage():
    # two cured sausages tied at the ends, with specks of fat
    def link(y, bend):
        return (f'<path d="M4 {y}Q16 {y + bend} 28 {y}" stroke="#990838" stroke-width="7" stroke-linecap="round" fill="none"/>'
                f'<path d="M4.5 {y - 0.6}Q16 {y + bend - 0.6} 27.5 {y - 0.6}" stroke="#ca0b4a" stroke-width="5" stroke-linecap="round" fill="none"/>'
                f'<path d="M7 {y - 1.6}Q16 {y + bend - 2.2} 25 {y - 1.6}" stroke="#f92f60" stroke-width="1" stroke-linecap="round" fill="none"/>'
                + "".join(f'<circle cx="{x}" cy="{y + bend * (1 - ((x - 16) / 12) ** 2) / 2 + dy}" r="0.7" fill="#ffe5d9"/>'
                          for x, dy in ((9, 0.8), (13, -0.6), (17, 1), (21, -0.4), (24, 0.6)))
                + f'<path d="M2.2 {y - 1.5}l-1.2-2M29.8 {y - 1.5}l1.2-2" stroke="#d3883e" stroke-width="0.9" stroke-linecap="round"/>')
    return doc(link(11, 5) + link(21, 5))


def c_goji():
    berry = lambda x, y, rot: (f'<g transform="rotate({rot} {x} {y})"><ellipse cx="{x}" cy="{y}" rx="2.4" ry="4" fill="#f8312f"/>'
                               f'<ellipse cx="{x - 0.8}" cy="{y - 1.4}" rx="0.6" ry="1.2" fill="#ffffff" fill-opacity="0.5"/></g>')
    return doc(nest(icon("bowl-with-spoon"), 2, 8, 28)
               + berry(11, 12, -30) + berry(16, 10, 0) + berry(21, 12, 30) + berry(13.5, 15, 60) + berry(18.5, 15, -60))


def c_red_date():
    date = lambda x, y, rot: (f'<g transform="rotate({rot} {x} {y})"><ellipse cx="{x}" cy="{y}" rx="5.2" ry="7" fill="#990838"/>'
                              f'<path d="M{x - 2} {y - 4}q2 4 0 8" stroke="#6b0a2d" stroke-width="0.7" fill="none"/>'
                              f'<ellipse cx="{x + 1.8}" cy="{y - 2.4}" rx="1" ry="2" fill="#ffffff" fill-opacity="0.35"/>'
                              f'<rect x="{x - 0.5}" y="{y - 8.5}" width="1" height="2.2" rx="0.5" fill="#7d4533"/></g>')
    return doc(date(11, 17, -20) + date(21, 16, 18))


def c_tanghulu():
    ball = lambda y: (f'<circle cx="16" cy="{y}" r="4.6" fill="#f8312f"/><circle cx="14.4" cy="{y - 1.6}" r="1.3" fill="#ffffff" fill-opacity="0.6"/>'
                      f'<path d="M11.8 {y + 1.5}q4.2 2.6 8.4 0" stroke="#ffb02e" stroke-width="0.6" fill="none"/>')
    return doc('<rect x="15.3" y="1" width="1.4" height="30" rx="0.7" fill="#d3883e"/>' + ball(6) + ball(14.5) + ball(23))


def c_powder(jar_colour, lid, emblem):
    """A pickling powder: the jar in the powder's colour, its spice on the label."""
    return lambda: doc(nest(icon("jar", {"#aeddff": jar_colour, "#9b9b9b": lid, "#bebebe": lid}), 0, 0, 32)
                       + '<rect x="9" y="13" width="14" height="9" rx="1.2" fill="#fff3d6"/>'
                       + (nest(body_of(emblem), 11, 12.5, 10) if emblem.startswith("*") else nest(icon(emblem), 11, 12.5, 10)))


POWDERS = {
    "五香粉": ("#a56953", "#6d4534", "*star_anise"), "孜然粉": ("#d3883e", "#7d4533", "herb"),
    "辣椒粉": ("#ca0b4a", "#990838", "hot-pepper"), "咖喱粉": ("#fcd53f", "#d3883e", "curry-rice"),
}


COMPOSITES = {
    "dumbbell": c_dumbbell,
    "stove": c_stove, "oven": c_oven, "grill": c_grill, "wok": c_wok, "steamer": c_steamer,
    "spatula": c_spatula, "cutting_board": c_cutting_board, "tofu": c_tofu, "sugar": c_sugar,
    "soy_sauce": c_soy_sauce, "vinegar": c_vinegar, "oil": c_oil, "scallion": c_scallion,
    "pickling_powder": c_pickling_powder, "card_pack": c_card_pack, "upgrade_box": c_upgrade_box,
    "microwave": c_microwave, "beef": c_beef, "duck_egg": c_duck_egg, "pepper": c_pepper,
    "noodles": c_noodles,
    "osmanthus": c_osmanthus, "shiitake": c_shiitake, "purple_potato": c_purple_potato, "red_pepper": c_red_pepper,
    "clay_pot": c_clay_pot, "sesame_oil": c_sesame_oil, "ketchup": c_ketchup, "star_anise": c_star_anise,
    "sausage": c_sausage, "goji": c_goji, "red_date": c_red_date, "tanghulu": c_tanghulu,
}
COMPOSITES.update({"box_" + name: c_processing_box(*spec) for name, spec in PROCESSING_BOXES.items()})
COMPOSITES.update({"powder_" + name: c_powder(*spec) for name, spec in POWDERS.items()})

# ---------------------------------------------------------------- content tables

# (Chinese name, category, Fluent icon name or "*composite")
ITEMS = [
    ("瘦肉", "meat", "cut-of-meat"), ("牛肉", "meat", "*beef"), ("猪肉", "meat", "pig-face"),
    ("鸡肉", "meat", "chicken"), ("鸡腿", "meat", "poultry-leg"), ("排骨", "meat", "meat-on-bone"),
    ("培根", "meat", "bacon"), ("鸭肉", "meat", "duck"), ("火鸡", "meat", "turkey"), ("羊肉", "meat", "ewe"),
    ("鱼", "seafood", "fish"), ("热带鱼", "seafood", "tropical-fish"), ("河豚", "seafood", "blowfish"),
    ("虾", "seafood", "shrimp"), ("螃蟹", "seafood", "crab"), ("龙虾", "seafood", "lobster"),
    ("鱿鱼", "seafood", "squid"), ("章鱼", "seafood", "octopus"), ("生蚝", "seafood", "oyster"),
    ("海螺", "seafood", "spiral-shell"),
    ("鸡蛋", "egg", "egg"), ("煎蛋", "egg", "cooking"), ("鸭蛋", "egg", "*duck_egg"),
    ("鸟蛋", "egg", "nest-with-eggs"),
    ("青菜", "vegetable", "leafy-green"), ("西兰花", "vegetable", "broccoli"), ("胡萝卜", "vegetable", "carrot"),
    ("玉米", "vegetable", "ear-of-corn"), ("茄子", "vegetable", "eggplant"), ("番茄", "vegetable", "tomato"),
    ("土豆", "vegetable", "potato"), ("红薯", "vegetable", "roasted-sweet-potato"), ("洋葱", "vegetable", "onion"),
    ("大蒜", "vegetable", "garlic"), ("青椒", "vegetable", "bell-pepper"), ("辣椒", "vegetable", "hot-pepper"),
    ("黄瓜", "vegetable", "cucumber"), ("蘑菇", "vegetable", "brown-mushroom"), ("豆子", "vegetable", "beans"),
    ("花生", "vegetable", "peanuts"), ("栗子", "vegetable", "chestnut"), ("姜", "vegetable", "ginger-root"),
    ("豌豆", "vegetable", "pea-pod"), ("牛油果", "vegetable", "avocado"), ("橄榄", "vegetable", "olive"),
    ("香草", "vegetable", "herb"), ("豆芽", "vegetable", "seedling"), ("葱", "vegetable", "*scallion"),
    ("豆腐", "vegetable", "*tofu"),
    ("苹果", "fruit", "red-apple"), ("青苹果", "fruit", "green-apple"), ("梨", "fruit", "pear"),
    ("橙子", "fruit", "tangerine"), ("柠檬", "fruit", "lemon"), ("青柠", "fruit", "lime"),
    ("香蕉", "fruit", "banana"), ("西瓜", "fruit", "watermelon"), ("葡萄", "fruit", "grapes"),
    ("草莓", "fruit", "strawberry"), ("蓝莓", "fruit", "blueberries"), ("哈密瓜", "fruit", "melon"),
    ("樱桃", "fruit", "cherries"), ("桃子", "fruit", "peach"), ("芒果", "fruit", "mango"),
    ("菠萝", "fruit", "pineapple"), ("猕猴桃", "fruit", "kiwi-fruit"), ("椰子", "fruit", "coconut"),
    ("大米", "staple", "sheaf-of-rice"), ("米饭", "staple", "cooked-rice"), ("面条", "staple", "*noodles"),
    ("面包", "staple", "bread"), ("法棍", "staple", "baguette-bread"), ("牛角包", "staple", "croissant"),
    ("贝果", "staple", "bagel"), ("烙饼", "staple", "flatbread"), ("饭团", "staple", "rice-ball"),
    ("米饼", "staple", "rice-cracker"), ("牛奶", "staple", "glass-of-milk"), ("奶酪", "staple", "cheese-wedge"),
    ("拉面", "dish", "steaming-bowl"), ("意面", "dish", "spaghetti"), ("饺子", "dish", "dumpling"),
    ("便当", "dish", "bento-box"), ("火锅", "dish", "pot-of-food"), ("关东煮", "dish", "oden"),
    ("团子", "dish", "dango"), ("鱼板", "dish", "fish-cake-with-swirl"), ("月饼", "dish", "moon-cake"),
    ("咖喱饭", "dish", "curry-rice"), ("海鲜饭", "dish", "shallow-pan-of-food"), ("芝士锅", "dish", "fondue"),
    ("寿司", "dish", "sushi"), ("炸虾", "dish", "fried-shrimp"), ("汉堡", "dish", "hamburger"),
    ("披萨", "dish", "pizza"), ("热狗", "dish", "hot-dog"), ("三明治", "dish", "sandwich"),
    ("薯条", "dish", "french-fries"), ("沙拉", "dish", "green-salad"), ("卷饼", "dish", "burrito"),
    ("松饼", "dish", "pancakes"), ("甜甜圈", "dish", "doughnut"), ("蛋糕", "dish", "shortcake"),
    ("布丁", "dish", "custard"), ("饼干", "dish", "cookie"), ("冰淇淋", "dish", "ice-cream"),
    ("刨冰", "dish", "shaved-ice"), ("热茶", "dish", "hot-beverage"), ("奶茶", "dish", "bubble-tea"),
    ("盐", "seasoning", "salt"), ("糖", "seasoning", "*sugar"), ("酱油", "seasoning", "*soy_sauce"),
    ("醋", "seasoning", "*vinegar"), ("食用油", "seasoning", "*oil"), ("胡椒粉", "seasoning", "*pepper"),
    ("蜂蜜", "seasoning", "honey-pot"), ("黄油", "seasoning", "butter"), ("料酒", "seasoning", "sake"),
    ("罐头", "seasoning", "canned-food"), ("冰块", "seasoning", "ice"),
    ("菜刀", "cookware", "kitchen-knife"), ("炒锅", "cookware", "*wok"), ("蒸笼", "cookware", "*steamer"),
    ("锅铲", "cookware", "*spatula"), ("砧板", "cookware", "*cutting_board"), ("勺子", "cookware", "spoon"),
    ("筷子", "cookware", "chopsticks"), ("刀叉", "cookware", "fork-and-knife"), ("餐盘", "cookware", "fork-and-knife-with-plate"),
    ("碗", "cookware", "bowl-with-spoon"), ("茶壶", "cookware", "teapot"), ("剪刀", "cookware", "scissors"),
    ("篮子", "cookware", "basket"),
    ("灶台", "stove", "*stove"), ("烤箱", "stove", "*oven"), ("烤架", "stove", "*grill"),
    ("微波炉", "stove", "*microwave"), ("火焰", "stove", "fire"),
    ("卡包", "pack", "*card_pack"), ("升级箱", "pack", "*upgrade_box"), ("腌制粉", "pack", "*pickling_powder"),
    ("礼盒", "pack", "wrapped-gift"), ("钱袋", "pack", "money-bag"),
    # the fragrance (香) and colour (色) families and the pickling powders
    ("八角", "seasoning", "*star_anise"), ("桂花", "seasoning", "*osmanthus"), ("香菜", "vegetable", "shamrock"),
    ("香菇", "vegetable", "*shiitake"), ("香肠", "meat", "*sausage"), ("爆米花", "staple", "popcorn"),
    ("绿茶", "dish", "teacup-without-handle"), ("香油", "seasoning", "*sesame_oil"), ("砂锅", "cookware", "*clay_pot"),
    ("紫薯", "vegetable", "*purple_potato"), ("彩椒", "vegetable", "*red_pepper"), ("枸杞", "seasoning", "*goji"),
    ("番茄酱", "seasoning", "*ketchup"), ("红枣", "fruit", "*red_date"), ("果汁", "dish", "beverage-box"),
    ("糖葫芦", "dish", "*tanghulu"), ("红酒", "seasoning", "wine-glass"), ("棒棒糖", "dish", "lollipop"),
] + [(name, "pack", "*box_" + name) for name in PROCESSING_BOXES] + [(name, "pack", "*powder_" + name) for name in POWDERS]

UI_ICONS = {
    "coin": "coin", "star": "star", "heart": "red-heart", "clock": "alarm-clock", "bag": "backpack",
    "shop": "convenience-store", "fire": "fire", "freeze": "snowflake", "slow": "snail",
    "speedup": "high-voltage", "recharge": "battery", "critical": "collision", "multirelease": "repeat-button",
    "settings": "gear", "phone": "mobile-phone", "encyclopedia": "open-book", "lock": "locked",
    "video": "video-camera", "hourglass": "hourglass-not-done", "trophy": "trophy", "gem": "gem-stone",
    "sparkles": "sparkles", "pin": "round-pushpin", "footprints": "footprints",
}

# the town map's buildings, the objects inside them and the faces an NPC makes, in Sprites/Story
STORY_PICTURES = {
    "MapBuilding_健身房": "person-lifting-weights", "MapBuilding_书店": "books", "MapBuilding_搏击馆": "boxing-glove",
    "MapBuilding_交易行": "bank", "MapBuilding_居民区": "houses", "MapBuilding_码头": "anchor",
    "MapBuilding_家": "house-with-garden",
    "MapObject_哑铃": "*dumbbell", "MapObject_跑步机": "person-running", "MapObject_书架": "books",
    "MapObject_储物箱": "package",
}
NPC_FACES = {
    "微笑": "slightly-smiling-face", "开心": "grinning-face-with-big-eyes", "疲劳": "tired-face",
    "认真": "neutral-face", "疑惑": "thinking-face", "惊讶": "astonished-face",
}

PROPERTY_ICONS = {
    "分数": "glowing-star", "多重触发": "repeat-button", "冷却": "stopwatch", "暴击": "collision",
    "猛火": "fire", "加速": "high-voltage", "充能": "battery", "冰冻": "snowflake", "减速": "snail",
}

# name, face icon, fur colour for paws, tool in the raised paw, face box (x, y, size) inside the 32-unit head
CHARACTERS = [
    ("熊猫厨师", "panda", "#1c1c1c", "*spatula", (3, 6.5, 26)),
    ("猫咪厨师", "cat-face", "#ffb02e", "fish", (3, 6.5, 26)),
    ("老虎厨师", "tiger-face", "#ff822d", "cooking", (3, 6.5, 26)),
    ("小猪厨师", "pig-face", "#ff8687", "spoon", (3, 6.5, 26)),
    ("兔子厨师", "rabbit-face", "#cdc4d6", "carrot", (2, 3.5, 28)),
    ("狐狸厨师", "fox", "#ff822d", "kitchen-knife", (3, 6.5, 26)),
]

# where each tool is gripped, in its own 32 units, so the paw lands on the handle
TOOL_GRIP = {
    "*spatula": (10.3, 24.2), "fish": (26, 16), "cooking": (26.5, 26.5),
    "spoon": (25, 25), "carrot": (6, 26), "kitchen-knife": (8, 7.5),
}


def body_of(src):
    """Inner 32-unit body for an icon name or a "*composite"."""
    if src.startswith("*"):
        svg = COMPOSITES[src[1:]]()
        return svg[svg.index(">") + 1: svg.rindex("</svg>")]
    return icon(src)


# ---------------------------------------------------------------- characters

def chef_hat(x, y, w):
    """White toque; (x, y) is the top-left of a w-wide box, the hat is about 0.82 w tall."""
    s = w / 16
    puffs = ((4.3, 6, 3.9), (11.7, 6, 3.9), (8, 4.3, 4.3))
    edge = "#e1d8ec"
    return (
        f'<g transform="translate({x} {y}) scale({s})">'
        + "".join(f'<circle cx="{cx}" cy="{cy}" r="{r + 0.45}" fill="{edge}"/>' for cx, cy, r in puffs)
        + f'<rect x="1.35" y="6.55" width="13.3" height="6.9" rx="1.2" fill="{edge}"/>'
        + "".join(f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="{c}"/>' for (cx, cy, r), c in zip(puffs, ("#f4f4f4", "#f4f4f4", "#ffffff")))
        + '<path d="M6 3.2q2-1.8 4 0" stroke="#e1d8ec" stroke-width="0.6" fill="none" stroke-linecap="round"/>'
        '<rect x="1.8" y="7" width="12.4" height="5.6" rx="0.8" fill="#ffffff"/>'
        '<path d="M5.6 7.6v4.4M8 7.3v4.7M10.4 7.6v4.4" stroke="#e1d8ec" stroke-width="0.55" stroke-linecap="round"/>'
        '<rect x="1.8" y="11.3" width="12.4" height="1.7" rx="0.8" fill="#e1d8ec"/>'
        '</g>')


def bow_tie(cx, cy, w):
    s = w / 10
    return (
        f'<g transform="translate({cx} {cy}) scale({s})">'
        '<path d="M0 0-4.6-2.6q-.8 2.6 0 5.2z" fill="#f8312f"/>'
        '<path d="M0 0 4.6-2.6q.8 2.6 0 5.2z" fill="#f8312f"/>'
        '<path d="M-4.6 2.6q-.5-1 -.4-2.6L0 0z M4.6 2.6q.5-1 .4-2.6L0 0z" fill="#ca0b4a"/>'
        '<rect x="-1.3" y="-1.5" width="2.6" height="3" rx="0.9" fill="#ca0b4a"/>'
        '</g>')


def chef_head(face, box):
    """Face, hat and bow tie in a 32x32 box."""
    fx, fy, fs = box
    return nest(icon(face), fx, fy, fs) + chef_hat(7.2, 0.9, 17.6) + bow_tie(16, 28.6, 9.5)


def chef_pose(face, fur, tool, box):
    """Standing chef in a 48x64 box: legs, jacket, arms with a tool, then the head on top."""
    jacket, shade = "#f4f4f4", "#e1d8ec"
    paw = (41.5, 46)
    tool_size = 19
    gx, gy = TOOL_GRIP[tool]
    # turn the tool about its grip so it stands upright beside the jacket
    turn = -90 - math.degrees(math.atan2(16 - gy, 16 - gx))
    held = (f'<g transform="translate({paw[0]} {paw[1]}) rotate({turn:.1f}) scale({tool_size / 32}) '
            f'translate({-gx} {-gy})">{body_of(tool)}</g>')
    parts = [
        # legs and shoes
        '<rect x="16.5" y="50" width="6" height="10" rx="2" fill="#433b6b"/>',
        '<rect x="25.5" y="50" width="6" height="10" rx="2" fill="#433b6b"/>',
        '<ellipse cx="19" cy="60.6" rx="4.6" ry="2.4" fill="#321b41"/>',
        '<ellipse cx="29" cy="60.6" rx="4.6" ry="2.4" fill="#321b41"/>',
        # left arm hanging, paw at the hip
        f'<path d="M13.5 36 9.5 44" stroke="{shade}" stroke-width="7.4" stroke-linecap="round"/>',
        f'<path d="M13.5 36 9.5 44" stroke="{jacket}" stroke-width="6.4" stroke-linecap="round"/>',
        f'<circle cx="8.5" cy="46" r="3" fill="{fur}"/>',
        # jacket
        f'<path d="M12 37q0-5 6-5.5h12q6 .5 6 5.5v14.5q0 2.5-2.5 2.5h-19Q12 54 12 51.5z" fill="{jacket}"/>',
        f'<path d="M33 33q3 1.5 3 4v14.5q0 2.5-2.5 2.5H31z" fill="{shade}"/>',
        f'<path d="M24 32l5 22" stroke="{shade}" stroke-width="0.9" fill="none"/>',
        *[f'<circle cx="{x}" cy="{y}" r="1" fill="#b4acbc"/>' for y in (39, 44, 49) for x in (20.5, 30.5)],
        '<rect x="12" y="47.5" width="24" height="2.2" fill="#f8312f"/>',
        # right arm raised, paw over the tool's handle
        f'<path d="M34.5 36 38.5 44" stroke="{shade}" stroke-width="7.4" stroke-linecap="round"/>',
        f'<path d="M34.5 36 38.5 44" stroke="{jacket}" stroke-width="6.4" stroke-linecap="round"/>',
        held,
        f'<circle cx="{paw[0] - 2}" cy="{paw[1]}" r="3" fill="{fur}"/>',
        nest(chef_head(face, box), 7, 0, 34),
    ]
    return doc("".join(parts), 48, 64)


# ---------------------------------------------------------------- frames and UI

RARITIES = {
    # name: (main, dark, light)
    "青铜": ("#d0884a", "#8c5543", "#f3c07b"),
    "白银": ("#c3c8d0", "#8a8f99", "#f4f6f8"),
    "黄金": ("#ffc83d", "#d68a16", "#fff478"),
    "钻石": ("#3fd3ff", "#0084c8", "#c6f3ff"),
    "传说": ("#ff822d", "#6b2fa0", "#ffd36b"),
}


def rarity_frame(name):
    main, dark, light = RARITIES[name]
    # flat colours only: the edges are stretched by 9-slicing, so nothing may vary along them
    inner = 5 if name == "传说" else 2.5
    # 256x256; border ring 18 px; corner studs sit inside the 40 px slice so 9-slice keeps them round
    ring = 'M36 4h184a32 32 0 0 1 32 32v184a32 32 0 0 1-32 32H36a32 32 0 0 1-32-32V36A32 32 0 0 1 36 4z' \
           'M40 22a18 18 0 0 0-18 18v176a18 18 0 0 0 18 18h176a18 18 0 0 0 18-18V40a18 18 0 0 0-18-18z'
    studs = "".join(f'<circle cx="{x}" cy="{y}" r="5.5" fill="{light}" stroke="{dark}" stroke-width="2"/>'
                    for x in (22, 234) for y in (22, 234))
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 256">'
            f'<path d="{ring}" fill="{dark}" fill-rule="evenodd" transform="translate(0 2)"/>'
            f'<path d="{ring}" fill="{main}" fill-rule="evenodd"/>'
            f'<rect x="10.5" y="10.5" width="235" height="235" rx="27" fill="none" stroke="{light}" stroke-width="3" stroke-opacity="0.8"/>'
            f'<rect x="23" y="23" width="210" height="210" rx="17" fill="none" stroke="{dark}" stroke-width="{inner}"/>'
            f'{studs}</svg>')


def rounded_box(size, fill, border, lip, lip_h, radius, border_w, top_hi=None):
    """A flat rounded square with a darker lip at the bottom (drawn inside the bottom slice)."""
    s = size
    out = [f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {s} {s}">']
    out.append(f'<rect x="1" y="1" width="{s - 2}" height="{s - 2}" rx="{radius}" fill="{lip}"/>')
    out.append(f'<rect x="1" y="1" width="{s - 2}" height="{s - 2 - lip_h}" rx="{radius}" fill="{border}"/>')
    bw = border_w
    out.append(f'<rect x="{1 + bw}" y="{1 + bw}" width="{s - 2 - 2 * bw}" height="{s - 2 - lip_h - 2 * bw}" '
               f'rx="{radius - bw}" fill="{fill}"/>')
    if top_hi:
        out.append(f'<rect x="{radius * 0.6}" y="{1 + bw + 3}" width="{s - radius * 1.2}" height="5" rx="2.5" fill="{top_hi}"/>')
    out.append('</svg>')
    return "".join(out)


def ui_background():
    dots = "".join(
        f'<circle cx="{x}" cy="{y}" r="5" fill="#f0e2c6"/>'
        for i, y in enumerate(range(0, 513, 64)) for x in range(32 * (i % 2), 513, 64))
    return (f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 512 512">'
            f'<rect width="512" height="512" fill="#f7eedb"/>{dots}</svg>')


UI = {
    # name: (size, svg, slice borders)
    "UI_Card": (256, lambda: rounded_box(256, "#fff8ea", "#e8cfa6", "#d9b98a", 8, 30, 5), [36, 36, 36, 44]),
    "UI_Panel": (128, lambda: rounded_box(128, "#fdf3e1", "#d9a86c", "#b9814a", 6, 22, 4), [28, 28, 28, 34]),
    "UI_Button": (128, lambda: rounded_box(128, "#ffa631", "#ff9417", "#d96c0a", 10, 28, 0, "#ffc46b"), [32, 32, 32, 42]),
    "UI_ButtonGrey": (128, lambda: rounded_box(128, "#c9c3ba", "#bdb6ac", "#8f877c", 10, 28, 0, "#ddd8d1"), [32, 32, 32, 42]),
}


# ---------------------------------------------------------------- build

def render(svg, out_png, w, h, workdir):
    tmp = os.path.join(workdir, os.path.basename(out_png) + ".svg")
    with open(tmp, "w", encoding="utf-8") as fh:
        fh.write(svg)
    subprocess.run(["rsvg-convert", "-w", str(w), "-h", str(h), "-a", "-f", "png", "-o", out_png, tmp], check=True)
    # rsvg writes fully opaque pictures as RGB; the game expects RGBA everywhere
    with open(out_png, "rb") as fh:
        colour_type = fh.read(26)[25]
    if colour_type != 6:
        subprocess.run(["convert", out_png, "-strip", "-define", "png:exclude-chunks=date,time",
                        "PNG32:" + out_png], check=True)


def main():
    node_modules, root = sys.argv[1], sys.argv[2]
    with open(os.path.join(node_modules, ICONS_JSON), encoding="utf-8") as fh:
        ICONS.update(json.load(fh)["icons"])
    sprites = os.path.join(root, "resources", "Sprites")
    dirs = {k: os.path.join(sprites, k) for k in ("Items", "Icons", "Characters", "Frames", "Story")}
    for d in dirs.values():
        if os.path.isdir(d):
            shutil.rmtree(d)
        os.makedirs(d)

    jobs = []  # (svg, path, w, h)
    for name, _, src in ITEMS:
        jobs.append((doc(body_of(src)), os.path.join(dirs["Items"], f"ItemImg_{name}.png"), ITEM_PX, ITEM_PX))
    for name, src in UI_ICONS.items():
        jobs.append((doc(icon(src)), os.path.join(dirs["Icons"], f"Icon_{name}.png"), ICON_PX, ICON_PX))
    for name, src in PROPERTY_ICONS.items():
        jobs.append((doc(icon(src)), os.path.join(dirs["Icons"], f"属性icon_{name}.png"), ICON_PX, ICON_PX))
    for name, face, fur, tool, box in CHARACTERS:
        jobs.append((doc(chef_head(face, box)), os.path.join(dirs["Characters"], f"CharacterIcon_{name}.png"),
                     CHAR_ICON_PX, CHAR_ICON_PX))
        jobs.append((chef_pose(face, fur, tool, box), os.path.join(dirs["Characters"], f"CharacterPoseImg_{name}.png"),
                     POSE_W, POSE_H))
    for name, src in STORY_PICTURES.items():
        jobs.append((doc(body_of(src)), os.path.join(dirs["Story"], f"{name}.png"), ITEM_PX, ITEM_PX))
    for emote, face in NPC_FACES.items():
        jobs.append((doc(nest(icon(face), 2, 0.5, 28) + bow_tie(16, 29.6, 8)), os.path.join(dirs["Story"], f"NPCIcon_{emote}.png"),
                     CHAR_ICON_PX, CHAR_ICON_PX))
    for name in RARITIES:
        jobs.append((rarity_frame(name), os.path.join(dirs["Frames"], f"Frame_{name}.png"), 256, 256))
    slices = {f"Frame_{name}": [40, 40, 40, 40] for name in RARITIES}
    for name, (size, make, borders) in UI.items():
        jobs.append((make(), os.path.join(dirs["Frames"], f"{name}.png"), size, size))
        slices[name] = borders
    jobs.append((ui_background(), os.path.join(dirs["Frames"], "UI_Background.png"), 512, 512))

    with tempfile.TemporaryDirectory() as work, ThreadPoolExecutor(os.cpu_count() or 4) as pool:
        list(pool.map(lambda j: render(*j, work), jobs))

    with open(os.path.join(dirs["Items"], "items.txt"), "w", encoding="utf-8") as fh:
        fh.writelines(f"{name} {cat}\n" for name, cat, _ in ITEMS)
    with open(os.path.join(dirs["Characters"], "characters.txt"), "w", encoding="utf-8") as fh:
        fh.writelines(f"{c[0]}\n" for c in CHARACTERS)
    with open(os.path.join(dirs["Frames"], "slices.json"), "w", encoding="utf-8") as fh:
        json.dump(slices, fh, ensure_ascii=False, indent=2)
        fh.write("\n")
    with open(os.path.join(sprites, "LICENSE-FluentEmoji.txt"), "w", encoding="utf-8") as fh:
        fh.write(LICENSE_TEXT)
    print(f"{len(jobs)} pictures, {len(ITEMS)} items")


if __name__ == "__main__":
    main()
