#!/usr/bin/python3
"""Compares two folders of pictures from "views": for each pair, how many pixels differ and by how much at most.
Writes a picture of the differences (amplified) into the second folder as diff-NAME when any differ.
Usage: compare-views.py BEFORE AFTER"""
import os
import sys

from PIL import Image, ImageChops


def main(before, after):
    worst = 0
    for name in sorted(os.listdir(before)):
        if not name.endswith(".png") or name.startswith("diff-"):
            continue
        if not os.path.exists(os.path.join(after, name)):
            continue
        a = Image.open(os.path.join(before, name)).convert("RGB")
        b = Image.open(os.path.join(after, name)).convert("RGB")
        diff = ImageChops.difference(a, b)
        grey = diff.convert("L")
        hist = grey.histogram()
        changed = sum(hist[1:])
        big = sum(hist[16:])
        peak = max((i for i, n in enumerate(hist) if n), default=0)
        worst = max(worst, peak)
        print(f"{name}: {changed} pixels differ, {big} by 16 or more, at most {peak}")
        if changed:
            grey.point(lambda v: min(255, v * 8)).save(os.path.join(after, "diff-" + name))
    return worst


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2])
