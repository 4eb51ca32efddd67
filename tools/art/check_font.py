#!/usr/bin/env python3
"""Check that the game fonts cover every letter the four game languages need.
Run with the Debian python3 (it has fontTools): /usr/bin/python3 tools/art/check_font.py"""
import sys
from fontTools.ttLib import TTFont

NEEDED = ("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789"
          "ñÑçÇàÀéÉèÈíÍïÏòÒóÓúÚüÜáÁâêîôûëÿœŒæÆ·¡¿«»€.,;:!?'\"()-+=×÷<>%/ ")
bad = 0
for path in sys.argv[1:] or ["assets/fonts/main.ttf", "assets/fonts/main-bold.ttf"]:
    cmap = TTFont(path).getBestCmap()
    missing = [c for c in NEEDED if ord(c) not in cmap]
    print(path, "OK" if not missing else "MISSING: " + "".join(missing))
    bad += len(missing)
sys.exit(1 if bad else 0)
