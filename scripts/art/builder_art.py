#!/usr/bin/env python3
"""Writes the builder's SVG art under assets/Builder and the house layout table.

Every house is drawn here once, part by part, in house units (256 per world unit, origin at the
middle of the ground line, y up). From the same shapes come the part sprites, the calm outline that
shows where each part goes, and the table of target places the scene set-up reads, so a part always
lands exactly on its outline.

Run from the repository root: python3 scripts/art/builder_art.py
"""
import os
from svg_kit import ROOT, circle_d, fmt, fmt_c, poly_d, rrect_d, svg_doc, write

OUT = os.path.join(ROOT, "assets", "Builder")
PPU = 256
PAD = 6  # room for the outline stroke around a part


class Part:
    """One house part: its box in house units (x, y = bottom-left, y up), depth and drawing."""

    def __init__(self, name, box, z, silhouette, detail, fill, ink, scale_hint=None):
        self.name = name
        self.box = box  # (x, y, w, h) with y up from the ground line
        self.z = z
        self.silhouette = silhouette  # path data in SVG space (y down) relative to the box's top-left
        self.detail = detail  # extra SVG drawn inside the silhouette, same space
        self.fill = fill
        self.ink = ink

    @property
    def center(self):
        x, y, w, h = self.box
        return (x + w / 2.0, y + h / 2.0)


# ---------------------------------------------------------------- shape helpers (box-local, y down)


def arch(x, y, w, h):
    """A rectangle with a round top."""
    r = w / 2.0
    return "M%s,%s V%s A%s,%s 0 0 1 %s,%s V%s Z" % tuple(fmt(v) for v in (
        x, y + h, y + r, r, r, x + w, y + r, y + h))


def bricks(w, h, rows, color, x0=0, y0=0, brick=34):
    """Mortar lines of a brick wall inside (x0, y0, w, h)."""
    out = []
    step = h / float(rows)
    for i in range(1, rows):
        y = y0 + i * step
        out.append('<path d="M%s,%s H%s" stroke="%s" stroke-width="2.5" stroke-linecap="round" opacity="0.55"/>'
                   % (fmt(x0 + 6), fmt(y), fmt(x0 + w - 6), color))
    for i in range(rows):
        off = (brick / 2.0) if i % 2 else 0
        yt = y0 + i * step + 3
        yb = y0 + (i + 1) * step - 3
        x = x0 + off + brick
        while x < x0 + w - 8:
            out.append('<path d="M%s,%s V%s" stroke="%s" stroke-width="2.5" stroke-linecap="round" opacity="0.55"/>'
                       % (fmt(x), fmt(yt), fmt(yb), color))
            x += brick
    return "".join(out)


def planks(w, h, n, color, x0=0, y0=0):
    out = []
    for i in range(1, n):
        x = x0 + w * i / float(n)
        out.append('<path d="M%s,%s V%s" stroke="%s" stroke-width="3" stroke-linecap="round" opacity="0.5"/>'
                   % (fmt(x), fmt(y0 + 8), fmt(y0 + h - 8), color))
    return "".join(out)


def window_detail(w, h, glass="#A8DCEB", bars="#FFFFFF", curtain=None, round_top=False):
    m = 10
    gw, gh = w - 2 * m, h - 2 * m
    shape = arch(m, m, gw, gh) if round_top else rrect_d(m, m, gw, gh, 7)
    out = ['<path d="%s" fill="%s" stroke="#4FA3C7" stroke-width="3"/>' % (shape, glass)]
    if curtain:
        out.append('<path d="M%s,%s Q%s,%s %s,%s L%s,%s Z" fill="%s" opacity="0.9"/>' % tuple(
            [fmt(m + 2), fmt(m + 6 if not round_top else m + gw / 2), fmt(m + gw * 0.1), fmt(m + gh * 0.6),
             fmt(m + gw * 0.32), fmt(m + gh - 2), fmt(m + 2), fmt(m + gh - 2), curtain]))
        out.append('<path d="M%s,%s Q%s,%s %s,%s L%s,%s Z" fill="%s" opacity="0.9"/>' % tuple(
            [fmt(m + gw - 2), fmt(m + 6 if not round_top else m + gw / 2), fmt(m + gw * 0.9), fmt(m + gh * 0.6),
             fmt(m + gw * 0.68), fmt(m + gh - 2), fmt(m + gw - 2), fmt(m + gh - 2), curtain]))
    out.append('<path d="M%s,%s V%s M%s,%s H%s" stroke="%s" stroke-width="6" stroke-linecap="round"/>' % (
        fmt(w / 2), fmt(m + (gw / 2 if round_top else 3)), fmt(h - m - 3), fmt(m + 3), fmt(h / 2 + 4),
        fmt(w - m - 3), bars))
    out.append('<path d="M%s,%s L%s,%s" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round" opacity="0.75"/>' % (
        fmt(m + 7), fmt(h / 2 - 4), fmt(m + gw * 0.32), fmt(m + (gh * 0.28 if not round_top else gh * 0.45))))
    return "".join(out)


def door_detail(w, h, knob="#FFD54F", ink="#8D5A3B", round_top=True, window=True):
    out = []
    out.append(planks(w, h, 3, ink))
    if window:
        out.append('<path d="%s" fill="#A8DCEB" stroke="%s" stroke-width="3"/>' % (
            circle_d(w / 2, h * 0.3, min(w, h) * 0.13), ink))
    out.append('<path d="%s" fill="%s" stroke="#C98B00" stroke-width="2.5"/>' % (
        circle_d(w * 0.76, h * 0.58, 6), knob))
    return "".join(out)


def roof_tiles(pts_y, x0, x1, color, step=30):
    out = []
    for y in pts_y:
        x = x0
        d = "M%s,%s" % (fmt(x), fmt(y))
        while x < x1 - 1:
            nx = min(x + step, x1)
            d += " Q%s,%s %s,%s" % (fmt((x + nx) / 2), fmt(y + 12), fmt(nx), fmt(y))
            x = nx
        out.append('<path d="%s" fill="none" stroke="%s" stroke-width="3" stroke-linecap="round" opacity="0.55"/>'
                   % (d, color))
    return "".join(out)


# ---------------------------------------------------------------- the houses

def house_cottage():
    parts = []
    W, H = 300, 190
    parts.append(Part("walls", (-W / 2, 0, W, H), -0.10, rrect_d(0, 0, W, H, 14),
                      bricks(W, H, 6, "#B8641E"), "#FF9F43", "#B8641E"))
    rw, rh = 372, 150
    parts.append(Part("roof", (-rw / 2, H - 12, rw, rh), -0.12,
                      poly_d((8, rh - 6), (rw / 2, 6), (rw - 8, rh - 6)),
                      roof_tiles([rh * 0.55, rh * 0.78], rw * 0.22, rw * 0.78, "#C62828")
                      + roof_tiles([rh - 20], 24, rw - 24, "#C62828"), "#F0554A", "#C62828"))
    parts.append(Part("door", (-36, 0, 72, 124), -0.16, arch(0, 0, 72, 124),
                      door_detail(72, 124), "#C98B5A", "#8D5A3B"))
    parts.append(Part("window", (-128, 70, 76, 76), -0.16, rrect_d(0, 0, 76, 76, 12),
                      window_detail(76, 76, curtain="#FF8FB1"), "#FFFFFF", "#4FA3C7"))
    parts.append(Part("window", (52, 70, 76, 76), -0.16, rrect_d(0, 0, 76, 76, 12),
                      window_detail(76, 76, curtain="#FF8FB1"), "#FFFFFF", "#4FA3C7"))
    parts.append(Part("chimney", (78, 214, 66, 108), -0.09, rrect_d(0, 0, 66, 108, 8),
                      bricks(66, 108, 5, "#5E3A24", brick=22)
                      + '<path d="%s" fill="#6E4630"/>' % rrect_d(-4, 0, 74, 16, 6), "#8D5A3B", "#5E3A24"))
    parts.append(Part("attic", (-33, 232, 66, 66), -0.16, circle_d(33, 33, 31),
                      '<path d="%s" fill="#FFD54F" stroke="#C98B00" stroke-width="3"/>' % circle_d(33, 33, 19)
                      + '<path d="M33,16 V50 M16,33 H50" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round"/>',
                      "#FFFFFF", "#4FA3C7"))
    return "cottage", parts


def house_townhouse():
    parts = []
    W = 250
    parts.append(Part("floor", (-W / 2, 0, W, 150), -0.10, rrect_d(0, 0, W, 150, 12),
                      planks(W, 150, 7, "#2F7FA3"), "#77BFD5", "#2F7FA3"))
    parts.append(Part("floor", (-W / 2 + 6, 142, W - 12, 130), -0.11, rrect_d(0, 0, W - 12, 130, 12),
                      planks(W - 12, 130, 7, "#6F52B0"), "#9B7BD8", "#6F52B0"))
    rw, rh = 300, 118
    parts.append(Part("roof", (-rw / 2, 262, rw, rh), -0.13,
                      "M10,%s L60,10 H%s L%s,%s Z" % (fmt(rh - 8), fmt(rw - 60), fmt(rw - 10), fmt(rh - 8)),
                      roof_tiles([rh * 0.45, rh * 0.72], 44, rw - 44, "#4E9F3D"), "#7BC86C", "#4E9F3D"))
    parts.append(Part("door", (-100, 0, 74, 118), -0.16, rrect_d(0, 0, 74, 118, 12),
                      door_detail(74, 118, window=True), "#F0554A", "#C62828"))
    parts.append(Part("window", (12, 40, 80, 80), -0.16, rrect_d(0, 0, 80, 80, 12),
                      window_detail(80, 80), "#FFFFFF", "#4FA3C7"))
    parts.append(Part("window", (-96, 166, 72, 84), -0.16, arch(0, 0, 72, 84),
                      window_detail(72, 84, round_top=True, curtain="#FFD54F"), "#FFFFFF", "#4FA3C7"))
    parts.append(Part("window", (24, 166, 72, 84), -0.16, arch(0, 0, 72, 84),
                      window_detail(72, 84, round_top=True, curtain="#FFD54F"), "#FFFFFF", "#4FA3C7"))
    parts.append(Part("chimney", (-92, 318, 64, 82), -0.09, rrect_d(0, 0, 64, 82, 8),
                      bricks(64, 82, 3, "#B8641E", brick=22)
                      + '<path d="%s" fill="#D9792A"/>' % rrect_d(-4, 0, 72, 15, 6), "#FF9F43", "#B8641E"))
    return "townhouse", parts


def house_barn():
    parts = []
    W, H = 290, 250
    body = poly_d((6, H - 4), (6, 90), (W / 2, 8), (W - 6, 90), (W - 6, H - 4))
    trim = ('<path d="M18,%s V96 L%s,24 L%s,96 V%s" fill="none" stroke="#FFFFFF" stroke-width="8" '
            'stroke-linejoin="round" stroke-linecap="round" opacity="0.95"/>' % (fmt(H - 10), fmt(W / 2), fmt(W - 18), fmt(H - 10)))
    parts.append(Part("barn", (-W / 2 - 40, 0, W, H), -0.10, body, planks(W, H, 9, "#C62828") + trim,
                      "#F0554A", "#C62828"))
    rw, rh = 330, 130
    cap = ("M8,%s L%s,10 L%s,%s L%s,%s L%s,36 L30,%s Z" % (
        fmt(rh - 10), fmt(rw / 2), fmt(rw - 8), fmt(rh - 10), fmt(rw - 30), fmt(rh - 4), fmt(rw / 2), fmt(rh - 4)))
    parts.append(Part("roof", (-rw / 2 - 40, H - 96, rw, rh), -0.12, cap, "", "#8D5A3B", "#5E3A24"))
    dw, dh = 112, 140
    braces = ('<path d="M14,14 L%s,%s M%s,14 L14,%s M%s,8 V%s" stroke="#FFFFFF" stroke-width="8" '
              'stroke-linecap="round"/>' % (fmt(dw - 14), fmt(dh - 14), fmt(dw - 14), fmt(dh - 14), fmt(dw / 2), fmt(dh - 8)))
    parts.append(Part("door", (-dw / 2 - 40, 0, dw, dh), -0.16, rrect_d(0, 0, dw, dh, 10),
                      '<path d="%s" fill="none" stroke="#FFFFFF" stroke-width="7"/>' % rrect_d(8, 8, dw - 16, dh - 16, 6)
                      + braces, "#C98B5A", "#8D5A3B"))
    parts.append(Part("loft", (-40 - 40, 158, 80, 76), -0.16, arch(0, 0, 80, 76),
                      '<path d="%s" fill="#6E4630"/>' % arch(10, 10, 60, 66)
                      + '<path d="M12,76 Q24,48 36,64 Q44,40 54,62 Q62,46 70,76 Z" fill="#FFD54F" stroke="#C98B00" stroke-width="3" stroke-linejoin="round"/>',
                      "#FFFFFF", "#8D5A3B"))
    sw, sh = 110, 300
    silo = ("M6,%s V80 A49,60 0 0 1 %s,80 V%s Z" % (fmt(sh - 4), fmt(sw - 6), fmt(sh - 4)))
    bands = "".join('<path d="M8,%s H%s" stroke="#7F8A99" stroke-width="4" stroke-linecap="round" opacity="0.8"/>'
                    % (fmt(y), fmt(sw - 8)) for y in (120, 170, 220, 262))
    parts.append(Part("silo", (W / 2 - 40 - 2, 0, sw, sh), -0.11, silo, bands
                      + '<path d="M6,82 A49,60 0 0 1 %s,82 Z" fill="#F0554A" stroke="#C62828" stroke-width="4"/>' % fmt(sw - 6),
                      "#D9DEE6", "#7F8A99"))
    parts.append(Part("window", (-40 - 128, 76, 64, 64), -0.16, rrect_d(0, 0, 64, 64, 10),
                      window_detail(64, 64), "#FFFFFF", "#4FA3C7"))
    parts.append(Part("window", (-40 + 64, 76, 64, 64), -0.16, rrect_d(0, 0, 64, 64, 10),
                      window_detail(64, 64), "#FFFFFF", "#4FA3C7"))
    vane = ('<path d="M32,92 V40" stroke="#5E3A24" stroke-width="6" stroke-linecap="round"/>'
            '<path d="M10,54 H54" stroke="#5E3A24" stroke-width="5" stroke-linecap="round"/>')
    rooster = ('<path d="M14,34 Q12,14 30,14 Q34,4 42,8 Q40,14 46,16 L54,22 L46,26 Q50,38 36,40 L22,40 Q10,40 14,34 Z" '
               'fill="#FFD54F" stroke="#C98B00" stroke-width="3" stroke-linejoin="round"/>'
               '<path d="%s" fill="#3D3557"/>' % circle_d(42, 18, 2.6)
               + '<path d="M40,6 Q43,0 47,5" fill="#F0554A" stroke="#C62828" stroke-width="2"/>')
    parts.append(Part("vane", (-40 - 32, H + 16, 64, 96), -0.14, rrect_d(4, 0, 56, 96, 20), vane + rooster,
                      "none", "none"))
    return "barn", parts


def house_castle():
    parts = []
    W, H = 220, 180
    crenel = ("M0,%s V26 H24 V6 H56 V26 H82 V6 H%s V26 H%s V6 H%s V26 H%s V%s Z" % (
        fmt(H), fmt(W - 82), fmt(W - 56), fmt(W - 24), fmt(W), fmt(H)))
    parts.append(Part("hall", (-W / 2, 0, W, H), -0.10, crenel, bricks(W, H - 26, 5, "#6F52B0", y0=26, brick=36),
                      "#B9A2EA", "#6F52B0"))
    tw, th = 92, 240
    for side, x in (("tower", -W / 2 - tw + 16), ("tower", W / 2 - 16)):
        parts.append(Part(side, (x, 0, tw, th), -0.11, rrect_d(0, 0, tw, th, 14),
                          bricks(tw, th, 7, "#6F52B0", brick=30)
                          + '<path d="%s" fill="#3D3557" opacity="0.85"/>' % arch(tw / 2 - 13, 60, 26, 44),
                          "#9B7BD8", "#6F52B0"))
    cw, ch = 124, 132
    for x in (-W / 2 - tw + 16 - 16, W / 2 - 16 - 16):
        parts.append(Part("cone", (x, th - 14, cw, ch), -0.13,
                          "M8,%s Q%s,%s %s,8 Q%s,%s %s,%s Z" % (
                              fmt(ch - 10), fmt(cw * 0.34), fmt(ch * 0.55), fmt(cw / 2), fmt(cw * 0.66),
                              fmt(ch * 0.55), fmt(cw - 8), fmt(ch - 10)),
                          roof_tiles([ch * 0.72], 28, cw - 28, "#C62828", step=22), "#F0554A", "#C62828"))
    parts.append(Part("door", (-44, 0, 88, 120), -0.16, arch(0, 0, 88, 120),
                      door_detail(88, 120, window=False)
                      + '<path d="M10,60 H78" stroke="#8D5A3B" stroke-width="4" stroke-linecap="round" opacity="0.6"/>',
                      "#C98B5A", "#8D5A3B"))
    parts.append(Part("window", (-36, 112, 72, 64), -0.16, arch(0, 0, 72, 64),
                      '<path d="%s" fill="#FFD54F" stroke="#C98B00" stroke-width="3"/>' % arch(11, 11, 50, 45)
                      + '<path d="M36,14 V54 M14,38 H58" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round"/>',
                      "#FFFFFF", "#4FA3C7"))
    fw, fh = 70, 96
    flag = ('<path d="M12,92 V8" stroke="#8D5A3B" stroke-width="6" stroke-linecap="round"/>'
            '<path d="M15,10 Q36,2 50,12 Q58,18 66,14 L62,44 Q52,50 40,42 Q28,36 15,42 Z" fill="#FFD54F" '
            'stroke="#C98B00" stroke-width="3.5" stroke-linejoin="round"/>'
            '<path d="M30,24 L34,32 L42,32 L36,37 L38,45 L31,40 L24,44 L26,36 L20,31 L28,31 Z" fill="#F0554A" transform="translate(4,-6) scale(0.85)"/>')
    parts.append(Part("flag", (W / 2 + tw - 16 - 46 - fw / 2 + 4, th - 14 + ch - 24, fw, fh), -0.14,
                      rrect_d(2, 0, fw - 4, fh, 18), flag, "none", "none"))
    return "castle", parts


def house_lighthouse():
    parts = []
    bw, bh = 300, 110
    parts.append(Part("cabin", (-bw / 2, 0, 180, bh), -0.10, rrect_d(0, 0, 180, bh, 12),
                      planks(180, bh, 6, "#4E9F3D"), "#7BC86C", "#4E9F3D"))
    tw, th = 130, 250
    tower = poly_d((10, th - 4), (28, 6), (tw - 28, 6), (tw - 10, th - 4))
    stripes = "".join('<path d="%s" fill="#F0554A" opacity="0.95"/>' % poly_d(
        (10 + 18 * (th - y0) / th, y0), (tw - 10 - 18 * (th - y0) / th, y0),
        (tw - 10 - 18 * (th - y1) / th, y1), (10 + 18 * (th - y1) / th, y1))
        for y0, y1 in ((60, 100), (150, 190)))
    parts.append(Part("tower", (bw / 2 - tw - 10, 0, tw, th), -0.11, tower, stripes, "#FFFFFF", "#C62828"))
    lw, lh = 110, 82
    parts.append(Part("lamp", (bw / 2 - tw - 10 + (tw - lw) / 2, th - 8, lw, lh), -0.12, rrect_d(0, 0, lw, lh, 14),
                      '<path d="%s" fill="#FFD54F" stroke="#C98B00" stroke-width="3"/>' % rrect_d(14, 12, lw - 28, lh - 24, 10)
                      + '<path d="M%s,14 V%s" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round"/>' % (fmt(lw / 2), fmt(lh - 14)),
                      "#4FA3C7", "#2F7FA3"))
    cw, ch = 136, 78
    parts.append(Part("cap", (bw / 2 - tw - 10 + (tw - cw) / 2, th + lh - 20, cw, ch), -0.13,
                      "M8,%s Q%s,4 %s,%s Z" % (fmt(ch - 8), fmt(cw / 2), fmt(cw - 8), fmt(ch - 8)),
                      '<path d="%s" fill="#FFD54F" stroke="#C98B00" stroke-width="3"/>' % circle_d(cw / 2, 18, 8),
                      "#F0554A", "#C62828"))
    rw, rh = 210, 82
    parts.append(Part("roof", (-bw / 2 - 15, bh - 10, rw, rh), -0.12,
                      poly_d((8, rh - 6), (rw * 0.5, 6), (rw - 8, rh - 6)),
                      roof_tiles([rh * 0.7], 40, rw - 40, "#2F7FA3", step=26), "#4FA3C7", "#2F7FA3"))
    parts.append(Part("door", (-bw / 2 + 24, 0, 64, 92), -0.16, arch(0, 0, 64, 92),
                      door_detail(64, 92, window=False), "#C98B5A", "#8D5A3B"))
    parts.append(Part("window", (-bw / 2 + 100, 26, 66, 66), -0.16, circle_d(33, 33, 31),
                      '<path d="%s" fill="#A8DCEB" stroke="#4FA3C7" stroke-width="3"/>' % circle_d(33, 33, 20)
                      + '<path d="M22,28 L30,20" stroke="#FFFFFF" stroke-width="5" stroke-linecap="round"/>',
                      "#FFFFFF", "#4FA3C7"))
    parts.append(Part("window", (bw / 2 - tw - 10 + (tw - 64) / 2, 116, 64, 64), -0.16, arch(0, 0, 64, 64),
                      window_detail(64, 64, round_top=True), "#FFFFFF", "#4FA3C7"))
    return "lighthouse", parts


HOUSES = [house_cottage, house_townhouse, house_barn, house_castle, house_lighthouse]

# ---------------------------------------------------------------- writers


def inside(a, b):
    """True when part b lies within part a's box (a window in a wall)."""
    ax, ay, aw, ah = a.box
    bx, by, bw, bh = b.box
    return bx >= ax - 2 and by >= ay - 2 and bx + bw <= ax + aw + 2 and by + bh <= ay + ah + 2


def place_shape(o):
    """The shape that marks where part o goes (a small rounded box for parts without a body)."""
    x, y, w, h = o.box
    return o.silhouette if o.fill != "none" else rrect_d(w * 0.2, h * 0.2, w * 0.6, h * 0.6, 12)


def sockets(p, parts):
    """Places of the parts drawn in front of p, marked on p itself, so they still show once p is in the house."""
    x, y, w, h = p.box
    out = []
    for o in parts:
        if o is p or o.z >= p.z or not inside(p, o):
            continue
        ox, oy, ow, oh = o.box
        out.append('<g transform="translate(%s,%s)"><path d="%s" fill="#3D3557" fill-opacity="0.18" stroke="#FFFFFF" '
                   'stroke-opacity="0.85" stroke-width="3.5" stroke-dasharray="10 8" stroke-linejoin="round" '
                   'stroke-linecap="round"/></g>' % (fmt(ox - x), fmt((y + h) - (oy + oh)), place_shape(o)))
    return "".join(out)


def part_body(p, uid, parts=()):
    x, y, w, h = p.box
    s = p.silhouette
    out = ['<g transform="translate(%d,%d)">' % (PAD, PAD)]
    if p.fill != "none":
        out.append('<clipPath id="c%s"><path d="%s"/></clipPath>' % (uid, s))
        out.append('<path d="%s" fill="%s"/>' % (s, p.fill))
        out.append('<g clip-path="url(#c%s)">' % uid)
        # one soft shade along the bottom and right, one soft highlight along the top and left
        out.append('<path d="M%s,-10 H%s V%s H-10 Z M%s,-10 V%s" fill="#000000" opacity="0.12"/>' % (
            fmt(w - 12), fmt(w + 10), fmt(h + 10), fmt(w - 12), fmt(h + 10)))
        out.append('<rect x="-10" y="%s" width="%s" height="20" fill="#000000" opacity="0.10"/>' % (
            fmt(h - 12), fmt(w + 20)))
        out.append('<rect x="-10" y="-10" width="%s" height="%s" fill="#FFFFFF" opacity="0.22"/>' % (
            fmt(w + 20), fmt(10 + min(h * 0.22, 26))))
        out.append(p.detail)
        out.append(sockets(p, parts))
        out.append('</g>')
        out.append('<path d="%s" fill="none" stroke="%s" stroke-width="5" stroke-linejoin="round" '
                   'stroke-linecap="round"/>' % (s, p.ink))
    else:
        out.append(p.detail)
    out.append('</g>')
    return "".join(out)


def outline_shape(p, ox, oy):
    """The calm place-holder of a part inside the house outline (ox, oy: the part's top-left)."""
    x, y, w, h = p.box
    s = p.silhouette
    s = place_shape(p)
    return ('<g transform="translate(%s,%s)"><path d="%s" fill="#FFFFFF" fill-opacity="0.55" stroke="#4FA3C7" '
            'stroke-width="4" stroke-dasharray="12 9" stroke-linejoin="round" stroke-linecap="round"/>'
            '<path d="%s" fill="none" stroke="#FFFFFF" stroke-width="2" stroke-opacity="0.7" '
            'transform="translate(2,2)"/></g>') % (fmt(ox), fmt(oy), s, s)


def main():
    layout = []
    for hi, make in enumerate(HOUSES):
        kind, parts = make()
        assert 6 <= len(parts) <= 10, kind
        folder = os.path.join(OUT, "Pieces", str(hi))
        os.makedirs(folder, exist_ok=True)
        for f in os.listdir(folder):
            os.remove(os.path.join(folder, f))
        minx = min(p.box[0] for p in parts) - 24
        maxx = max(p.box[0] + p.box[2] for p in parts) + 24
        maxy = max(p.box[1] + p.box[3] for p in parts) + 16
        miny = -22
        entries = []
        for k, p in enumerate(parts):
            x, y, w, h = p.box
            assert w >= 64 and h >= 64, (kind, k, p.name)
            body = part_body(p, "h%dp%d" % (hi, k), parts)
            write(os.path.join(folder, "piece_%d.svg" % k), svg_doc(w + 2 * PAD, h + 2 * PAD, body))
            cx, cy = p.center
            entries.append({"k": k, "name": p.name, "x": round(cx / PPU, 4), "y": round(cy / PPU, 4), "z": p.z,
                            "w": round(w / PPU, 4), "h": round(h / PPU, 4)})
        # the outline: a light foundation slab and every part's place, bigger places first
        vw, vh = maxx - minx, maxy - miny
        body = ['<g transform="translate(%s,%s)">' % (fmt(-minx), fmt(maxy))]
        body.append('<path d="%s" fill="#E9E1D0" stroke="#CBBF9F" stroke-width="3"/>' % rrect_d(minx + 6, -4, vw - 12, 22, 10))
        body.append('<path d="M%s,8 H%s" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.7" '
                    'stroke-dasharray="2 14"/>' % (fmt(minx + 20), fmt(maxx - 20)))
        for p in sorted(parts, key=lambda q: -q.z):
            x, y, w, h = p.box
            body.append(outline_shape(p, x, -(y + h)))
        body.append('</g>')
        pivot = ((-minx) / vw, (-miny) / vh)
        write(os.path.join(OUT, "Houses", "house_%d.svg" % hi), svg_doc(vw, vh, "".join(body), pivot))
        layout.append({"house": hi, "kind": kind, "parts": entries})
    write_layout_code(layout)


def write_layout_code(layout):
    """The target places as a C# table for the scene set-up (world units, relative to the house origin)."""
    lines = ["// Written by scripts/art/builder_art.py from the same shapes as the house art; edit the script, not this file.",
             "namespace Game.Scenes;", "",
             "/// <summary>Where each part of each builder house belongs, in world units from the house's ground centre.</summary>",
             "public static class BuilderLayouts", "{",
             "    /// <summary>One part place: centre (x, y), depth z and the part's size.</summary>",
             "    public readonly record struct Place(float X, float Y, float Z, float Width, float Height);", "",
             "    /// <summary>Houses in index order; entry k of a house is the place of its part k.</summary>",
             "    public static readonly Place[][] Houses =", "    ["]
    for h in layout:
        lines.append("        [ // %d: %s" % (h["house"], h["kind"]))
        for e in h["parts"]:
            lines.append("            new(%sf, %sf, %sf, %sf, %sf), // item_%d %s" % (
                fmt_c(e["x"]), fmt_c(e["y"]), fmt_c(e["z"]), fmt_c(e["w"]), fmt_c(e["h"]), e["k"], e["name"]))
        lines.append("        ],")
    lines += ["    ];", "}", ""]
    path = os.path.join(ROOT, "src", "Game", "Scenes", "BuilderLayouts.cs")
    write(path, "\n".join(lines))


# ---------------------------------------------------------------- balloons, bursts, conveyor, background

BALLOONS = [("#F0554A", "#C62828"), ("#FFD54F", "#D68F00"), ("#4FA3C7", "#2F7FA3"),
            ("#7BC86C", "#4E9F3D"), ("#9B7BD8", "#6F52B0")]


def balloons():
    w, h = 80, 128
    cx, cy, rx, ry = 40, 46, 34, 42
    for q, (fill, ink) in enumerate(BALLOONS):
        body = circle_d(0, 0, 1)
        b = []
        b.append('<path d="M%s,%s Q%s,%s %s,%s Q%s,%s %s,%s" fill="none" stroke="#8A8199" stroke-width="2.5" '
                 'stroke-linecap="round"/>' % (cx, cy + ry + 6, cx - 8, cy + ry + 30, cx + 2, cy + ry + 50, cx + 9, cy + ry + 64,
                                                cx - 2, h - 3))
        b.append('<path d="M%s,%s L%s,%s L%s,%s Z" fill="%s" stroke="%s" stroke-width="3" stroke-linejoin="round"/>' % (
            cx - 7, cy + ry + 9, cx, cy + ry - 3, cx + 7, cy + ry + 9, fill, ink))
        b.append('<clipPath id="bc%d"><ellipse cx="%s" cy="%s" rx="%s" ry="%s"/></clipPath>' % (q, cx, cy, rx, ry))
        b.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="%s"/>' % (cx, cy, rx, ry, fill))
        b.append('<g clip-path="url(#bc%d)"><ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="none" stroke="#000000" '
                 'stroke-width="14" opacity="0.12" transform="translate(6,6)"/></g>' % (q, cx - 2, cy - 2, rx + 4, ry + 4))
        b.append('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" fill="none" stroke="%s" stroke-width="4"/>' % (cx, cy, rx, ry, ink))
        b.append('<ellipse cx="24" cy="26" rx="8" ry="14" fill="#FFFFFF" opacity="0.75" transform="rotate(30 24 26)"/>')
        b.append('<circle cx="20" cy="45" r="3.5" fill="#FFFFFF" opacity="0.7"/>')
        # a small friendly face
        b.append('<ellipse cx="32" cy="46" rx="3.6" ry="4.6" fill="%s"/><ellipse cx="50" cy="46" rx="3.6" ry="4.6" fill="%s"/>' % (ink, ink))
        b.append('<path d="M33,57 Q41,65 49,57" fill="none" stroke="%s" stroke-width="3.2" stroke-linecap="round"/>' % ink)
        b.append('<ellipse cx="27" cy="55" rx="4" ry="2.6" fill="#FF8FB1" opacity="0.6"/><ellipse cx="55" cy="55" rx="4" ry="2.6" fill="#FF8FB1" opacity="0.6"/>')
        write(os.path.join(OUT, "Balloons", "balloon_%d.svg" % q),
              svg_doc(w, h, "".join(b), (cx / float(w), (h - cy) / float(h))))


def bursts():
    shapes = [
        ("#FFD54F", "#D68F00", "M12,1 L15,8 L23,9 L17,14 L19,22 L12,18 L5,22 L7,14 L1,9 L9,8 Z"),
        ("#F0554A", "#C62828", "M3,6 Q12,0 21,5 L17,12 Q10,9 6,14 Z"),
        ("#4FA3C7", "#2F7FA3", circle_d(12, 12, 8)),
        ("#7BC86C", "#4E9F3D", "M4,19 L12,3 L20,19 Z"),
        ("#9B7BD8", "#6F52B0", "M3,14 Q7,4 12,12 Q17,20 21,10 L22,15 Q17,26 11,16 Q7,10 4,19 Z"),
    ]
    for i, (fill, ink, d) in enumerate(shapes):
        # drawn small, shown a little larger (ppu 170) so the pieces read as confetti
        write(os.path.join(OUT, "Bah", "bah_%d.svg" % i), svg_doc(24, 24,
              '<path d="%s" fill="%s" stroke="%s" stroke-width="2" stroke-linejoin="round"/>' % (d, fill, ink), ppu=170))


def conveyor():
    w, h = 136, 576
    b = []
    b.append('<path d="%s" fill="#5A517D" stroke="#3D3557" stroke-width="4"/>' % rrect_d(14, 4, w - 28, h - 8, 10))
    b.append('<rect x="22" y="4" width="%s" height="%s" fill="#4A4268"/>' % (w - 44, h - 8))
    for x in (2, w - 20):
        b.append('<path d="%s" fill="#FFB300" stroke="#C98B00" stroke-width="3"/>' % rrect_d(x, 2, 18, h - 4, 8))
        b.append('<clipPath id="rail%d"><path d="%s"/></clipPath>' % (x, rrect_d(x, 2, 18, h - 4, 8)))
        stripes = "".join('<path d="M%s,%s l18,-18 v10 l-18,18 Z" fill="#3D3557" opacity="0.75"/>' % (x, y)
                          for y in range(20, h, 34))
        b.append('<g clip-path="url(#rail%d)">%s</g>' % (x, stripes))
        b.append('<path d="M%s,10 V%s" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.45"/>' % (x + 5, h - 10))
    write(os.path.join(OUT, "Conveyor", "bed.svg"), svg_doc(w, h, "".join(b)))
    sw, sh = 96, 28
    seg = ('<path d="%s" fill="#8C84B5" stroke="#5E5587" stroke-width="3"/>' % rrect_d(2, 2, sw - 4, sh - 4, 8)
           + '<path d="M10,8 H%s" stroke="#FFFFFF" stroke-width="3" stroke-linecap="round" opacity="0.4"/>' % (sw - 10)
           + '<path d="M%s,20 L%s,10 L%s,20" fill="none" stroke="#FFD54F" stroke-width="4" stroke-linecap="round" '
             'stroke-linejoin="round"/>' % (sw / 2 - 10, sw / 2, sw / 2 + 10))
    write(os.path.join(OUT, "Conveyor", "segment.svg"), svg_doc(sw, sh, seg))
    rw, rh = 148, 44
    roller = ('<path d="%s" fill="#AEB6C2" stroke="#6E7785" stroke-width="4"/>' % rrect_d(2, 2, rw - 4, rh - 4, 20)
              + '<rect x="14" y="8" width="%s" height="8" rx="4" fill="#FFFFFF" opacity="0.5"/>' % (rw - 28)
              + '<rect x="14" y="%s" width="%s" height="7" rx="3.5" fill="#000000" opacity="0.12"/>' % (rh - 14, rw - 28)
              + "".join('<circle cx="%s" cy="%s" r="9" fill="#FFB300" stroke="#C98B00" stroke-width="3"/>'
                        '<circle cx="%s" cy="%s" r="3" fill="#C98B00"/>' % (x, rh / 2, x, rh / 2) for x in (22, rw - 22)))
    write(os.path.join(OUT, "Conveyor", "roller.svg"), svg_doc(rw, rh, roller))


def background():
    W, H = 1280, 512  # 5 x 2 world units, centred on the camera: wide enough for 21:9 and beyond

    def X(x):
        return (x + 2.5) * PPU

    def Y(y):
        return (1 - y) * PPU

    b = ['<rect x="0" y="0" width="%d" height="%d" fill="#A8DCEB"/>' % (W, H)]
    b.append('<ellipse cx="%s" cy="%s" rx="%s" ry="110" fill="#C4E7F1" opacity="0.8"/>' % (fmt(W / 2), fmt(Y(-0.4)), fmt(W * 0.7)))
    # sun with soft rays
    sx, sy = X(0.5), Y(0.8)
    rays = "".join('<path d="M%s,%s L%s,%s" stroke="#FFE083" stroke-width="9" stroke-linecap="round"/>' % (
        fmt(sx + 40 * c), fmt(sy + 40 * s_), fmt(sx + 56 * c), fmt(sy + 56 * s_))
        for c, s_ in ((1, 0), (0.7, 0.7), (0, 1), (-0.7, 0.7), (-1, 0), (-0.7, -0.7), (0, -1), (0.7, -0.7)))
    b.append(rays + '<circle cx="%s" cy="%s" r="30" fill="#FFD54F" stroke="#FFC43D" stroke-width="3"/>' % (fmt(sx), fmt(sy)))
    b.append('<circle cx="%s" cy="%s" r="3.5" fill="#C98B00"/><circle cx="%s" cy="%s" r="3.5" fill="#C98B00"/>'
             '<path d="M%s,%s q10,9 20,0" fill="none" stroke="#C98B00" stroke-width="3" stroke-linecap="round"/>' % (
                 fmt(sx - 9), fmt(sy - 4), fmt(sx + 9), fmt(sy - 4), fmt(sx - 10), fmt(sy + 8)))

    def cloud(x, y, s):
        cx, cy = X(x), Y(y)
        return ('<g transform="translate(%s,%s) scale(%s)" fill="#FFFFFF" opacity="0.9">'
                '<circle cx="-30" cy="6" r="22"/><circle cx="0" cy="-8" r="30"/><circle cx="32" cy="4" r="22"/>'
                '<rect x="-52" y="4" width="106" height="24" rx="12"/></g>') % (fmt(cx), fmt(cy), s)
    b += [cloud(-1.55, 0.62, 0.9), cloud(-0.55, 0.9, 0.7), cloud(1.55, 0.45, 0.8), cloud(2.0, 0.85, 0.6)]
    # a pale tower crane far behind the site
    cx = X(-1.62)
    crane = ['<g stroke="#E3B85C" stroke-width="7" stroke-linecap="round" stroke-linejoin="round" fill="none" opacity="0.75">',
             '<path d="M%s,%s V%s M%s,%s V%s" />' % (fmt(cx - 10), fmt(Y(-0.5)), fmt(Y(0.62)), fmt(cx + 10), fmt(Y(-0.5)), fmt(Y(0.62)))]
    y = Y(-0.5)
    while y > Y(0.6):
        crane.append('<path d="M%s,%s L%s,%s" stroke-width="4"/>' % (fmt(cx - 10), fmt(y), fmt(cx + 10), fmt(y - 26)))
        y -= 26
    crane.append('<path d="M%s,%s H%s M%s,%s L%s,%s L%s,%s" />' % (
        fmt(cx - 60), fmt(Y(0.62)), fmt(cx + 190), fmt(cx - 60), fmt(Y(0.62)), fmt(cx), fmt(Y(0.76)), fmt(cx + 190), fmt(Y(0.62))))
    crane.append('<path d="M%s,%s V%s" stroke-width="3"/>' % (fmt(cx + 150), fmt(Y(0.62)), fmt(Y(0.36))))
    crane.append('</g><rect x="%s" y="%s" width="34" height="22" rx="5" fill="#E8C978" opacity="0.8"/>' % (
        fmt(cx + 133), fmt(Y(0.36))))
    b.append("".join(crane))
    # soft far hills and the grass
    b.append('<path d="M0,%s Q%s,%s %s,%s T%s,%s T%s,%s T%s,%s V%d H0 Z" fill="#BFE3B4"/>' % (
        fmt(Y(-0.38)), fmt(X(-1.9)), fmt(Y(-0.12)), fmt(X(-1.3)), fmt(Y(-0.35)), fmt(X(-0.1)), fmt(Y(-0.33)),
        fmt(X(1.1)), fmt(Y(-0.36)), fmt(X(2.5)), fmt(Y(-0.3)), H))
    b.append('<path d="M0,%s Q%s,%s %s,%s T%s,%s V%d H0 Z" fill="#9ED68F"/>' % (
        fmt(Y(-0.56)), fmt(X(-1.2)), fmt(Y(-0.5)), fmt(X(0)), fmt(Y(-0.58)), fmt(X(2.5)), fmt(Y(-0.55)), H))
    # a low wooden site fence
    posts = []
    x = X(-2.5) + 10
    while x < W:
        posts.append('<rect x="%s" y="%s" width="12" height="42" rx="5" fill="#E0BE98" stroke="#C9A27A" stroke-width="2"/>'
                     % (fmt(x), fmt(Y(-0.5))))
        x += 46
    b.append('<rect x="0" y="%s" width="%d" height="9" rx="4" fill="#E0BE98"/>' % (fmt(Y(-0.5) + 10), W) + "".join(posts))
    # the building lot
    b.append('<path d="%s" fill="#E8D2AA" stroke="#D7BD8E" stroke-width="3"/>' % rrect_d(X(-1.32), Y(-0.74), 1.9 * PPU, 0.4 * PPU, 40))
    for px, py in ((-1.1, -0.9), (-0.6, -0.86), (-0.1, -0.93), (0.3, -0.87)):
        b.append('<ellipse cx="%s" cy="%s" rx="9" ry="4" fill="#D7BD8E"/>' % (fmt(X(px)), fmt(Y(py))))

    def cone(x, y):
        cx, by = X(x), Y(y)
        return ('<path d="M%s,%s L%s,%s Q%s,%s %s,%s L%s,%s Z" fill="#FFB26B" stroke="#E08A3C" stroke-width="3" stroke-linejoin="round"/>'
                '<path d="M%s,%s H%s" stroke="#FFFFFF" stroke-width="6" stroke-linecap="round"/>'
                '<rect x="%s" y="%s" width="52" height="9" rx="4" fill="#E08A3C"/>') % (
            fmt(cx - 18), fmt(by - 6), fmt(cx - 5), fmt(by - 58), fmt(cx), fmt(by - 64), fmt(cx + 5), fmt(by - 58),
            fmt(cx + 18), fmt(by - 6), fmt(cx - 11), fmt(by - 30), fmt(cx + 11), fmt(cx - 26), fmt(by - 8))
    b += [cone(-1.5, -0.82), cone(0.58, -0.9), cone(1.62, -0.86)]
    # a stack of bricks beside the conveyor
    bx, by = X(1.4), Y(-0.82)
    for row, n in ((0, 3), (1, 2), (2, 1)):
        for i in range(n):
            b.append('<rect x="%s" y="%s" width="40" height="18" rx="5" fill="#E2A27A" stroke="#C07A52" stroke-width="3"/>' % (
                fmt(bx + i * 42 + row * 21 - 62), fmt(by - 20 - row * 20)))
    write(os.path.join(OUT, "background.svg"), svg_doc(W, H, "".join(b)))


def scene_art():
    balloons()
    bursts()
    conveyor()
    background()


if __name__ == "__main__":
    main()
    scene_art()
