#!/usr/bin/env python3
"""Text contrast over screenshots.

For every label box of a screen (canvas units, 1080x1920, y down, scaled to the picture's size)
it takes the box's commonest colour as the background and the pixels that differ most from it in
luminance (the glyphs' cores) as the text, and prints the WCAG contrast ratio of the two.

    text_contrast.py SCREEN=FILE.png [SCREEN=FILE.png ...]

SCREEN names a row set in REGIONS below. Prints a markdown table; a ratio under 4.5 is marked.
Reads pictures through ImageMagick's `convert FILE ppm:-` (no Python packages needed).
"""
import subprocess
import sys

# name: [(label, x, y, w, h)] in canvas units, boxes round the text only.
REGIONS = {
    "home": [
        ("title ZENTAVO", 140, 165, 800, 170),
        ("subtitle", 170, 380, 740, 50),
        ("HighScore", 150, 570, 330, 110),
        ("Max Distance", 600, 570, 330, 110),
        ("coins total", 290, 730, 150, 50),
        ("MISSIONS", 180, 1040, 260, 50),
        ("LEADERBOARD", 390, 1190, 300, 50),
        ("TAP TO RUN", 330, 1540, 420, 70),
        ("SETTINGS", 210, 1710, 220, 50),
        ("STORE", 680, 1710, 160, 50),
        ("hint line", 130, 1820, 820, 40),
    ],
    "hud": [
        ("score", 800, 55, 220, 90),
        ("distance", 880, 160, 140, 50),
        ("coins", 940, 235, 80, 50),
        ("x1.0 badge", 540, 245, 100, 45),
    ],
    "pause": [
        ("PAUSED", 380, 575, 320, 90),
        ("RESUME", 400, 800, 280, 60),
        ("SETTINGS", 420, 970, 240, 50),
        ("QUIT RUN", 430, 1125, 220, 45),
        ("Esc or P resumes", 370, 1362, 340, 40),
    ],
    "revive": [
        ("SECOND CHANCE?", 200, 385, 680, 90),
        ("Use 1 gem", 330, 685, 200, 55),
        ("You have 0 gems", 350, 775, 320, 40),
        ("REVIVE", 440, 905, 200, 60),
        ("NO THANKS", 430, 1120, 220, 45),
        ("WATCH A VIDEO TO REVIVE", 270, 1505, 540, 40),
    ],
    "revive-enter": [
        ("Not enough gems.", 360, 1035, 360, 40),
    ],
    "death": [
        ("BUSTED!", 360, 420, 360, 80),
        ("Score", 330, 590, 420, 65),
        ("Distance", 400, 728, 280, 45),
        ("Coins", 420, 832, 240, 45),
        ("x2 COINS", 430, 1005, 220, 45),
        ("RUN AGAIN", 360, 1165, 360, 60),
        ("STORE", 440, 1332, 200, 40),
    ],
    "settings": [
        ("SETTINGS title", 330, 285, 420, 80),
        ("Music label", 100, 465, 180, 50),
        ("100% level", 780, 465, 110, 45),
        ("CONTROLS", 170, 1090, 200, 40),
        ("ACCESSIBILITY", 380, 1240, 320, 40),
        ("RATE US", 250, 1390, 180, 40),
        ("FEEDBACK", 640, 1390, 200, 40),
        ("DONE", 470, 1555, 140, 55),
    ],
    "shop": [
        ("DAILY SHOP", 360, 260, 360, 70),
        ("subtitle", 400, 360, 380, 30),
        ("Get Coins", 560, 590, 300, 40),
        ("Double Gem Spawn", 540, 1345, 340, 40),
        ("BACK", 600, 1670, 120, 40),
    ],
}


def load(path):
    ppm = subprocess.run(["convert", path, "ppm:-"], check=True, capture_output=True).stdout
    # P6 header: magic, width, height, maxval, one whitespace, then the bytes.
    fields, at = [], 0
    while len(fields) < 4:
        while ppm[at:at + 1].isspace():
            at += 1
        if ppm[at:at + 1] == b"#":
            at = ppm.index(b"\n", at) + 1
            continue
        start = at
        while not ppm[at:at + 1].isspace():
            at += 1
        fields.append(ppm[start:at])
    at += 1
    w, h = int(fields[1]), int(fields[2])
    return w, h, ppm[at:at + w * h * 3]


def channel(v):
    s = v / 255.0
    return s / 12.92 if s <= 0.03928 else ((s + 0.055) / 1.055) ** 2.4


def luminance(c):
    return 0.2126 * channel(c[0]) + 0.7152 * channel(c[1]) + 0.0722 * channel(c[2])


def ratio(a, b):
    la, lb = luminance(a), luminance(b)
    return (max(la, lb) + 0.05) / (min(la, lb) + 0.05)


def measure(w, h, data, box):
    _, x, y, bw, bh = box
    sx, sy = w / 1080.0, h / 1920.0
    x0, y0 = int(x * sx), int(y * sy)
    x1, y1 = min(w, int((x + bw) * sx)), min(h, int((y + bh) * sy))
    pixels = []
    counts = {}
    for py in range(y0, y1):
        row = py * w * 3
        for px in range(x0, x1):
            i = row + px * 3
            c = (data[i], data[i + 1], data[i + 2])
            pixels.append(c)
            q = (c[0] >> 3, c[1] >> 3, c[2] >> 3)
            counts[q] = counts.get(q, 0) + 1
    if not pixels:
        return None
    mode = max(counts, key=counts.get)
    near = [c for c in pixels if (c[0] >> 3, c[1] >> 3, c[2] >> 3) == mode]
    background = tuple(sum(c[k] for c in near) / len(near) for k in range(3))
    lb = luminance(background)
    ranked = sorted(pixels, key=lambda c: abs(luminance(c) - lb), reverse=True)
    core = ranked[:max(1, len(ranked) // 20)]
    text = tuple(sum(c[k] for c in core) / len(core) for k in range(3))
    return text, background, ratio(text, background)


def hexof(c):
    return "#%02x%02x%02x" % tuple(int(round(v)) for v in c)


def main(args):
    if not args:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    print("| picture | label | text | background | contrast |")
    print("|---|---|---|---|---|")
    worst = 99.0
    for arg in args:
        screen, _, path = arg.partition("=")
        if screen not in REGIONS or not path:
            print("text_contrast: unknown screen or no file in '" + arg + "'", file=sys.stderr)
            return 2
        try:
            w, h, data = load(path)
        except (OSError, subprocess.CalledProcessError, ValueError, IndexError):
            print("text_contrast: cannot read the picture '" + path + "'", file=sys.stderr)
            return 1
        for box in REGIONS[screen]:
            m = measure(w, h, data, box)
            if m is None:
                continue
            text, background, r = m
            worst = min(worst, r)
            mark = "" if r >= 4.5 else " (under 4.5)"
            print("| %s | %s | %s | %s | %.1f:1%s |" % (path.split("/")[-1], box[0], hexof(text), hexof(background), r, mark))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
