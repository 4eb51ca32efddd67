#!/usr/bin/env bash
# Quantises the worksheet pictures to palettes (Debian's pngquant), keeping a file only where it comes out smaller:
# the flat drawings lose nothing a child can see, and the packages stay within their size. Run after
# fit_drawn_sizes.py.
set -euo pipefail
cd "$(dirname "$0")/../../assets/sprites/pictures"
ls ./*.png | xargs -P "$(nproc)" -n 40 pngquant --quality=75-95 --speed 3 --skip-if-larger --force --ext .png --strip || true
