#!/bin/bash
# Counting pictures from Twemoji (CC-BY 4.0), re-rendered at 256 px with a soft
# navy outline so they sit with the rest of the Brimvale art.
# Needs the @twemoji/svg npm package unpacked: EMOJI_DIR=/path/to/package
set -e
cd "$(dirname "$0")/../.."
EMOJI_DIR=${EMOJI_DIR:-/tmp/emoji/package}
OUT=assets/sprites/pictures
mkdir -p "$OUT"
while read -r name code; do
  [ -z "$name" ] && continue
  (
    tmp=$(mktemp --suffix=.png)
    rsvg-convert -w 212 -h 212 "$EMOJI_DIR/$code.svg" -o "$tmp"
    convert -size 256x256 xc:none "$tmp" -gravity center -composite \
      \( +clone -fill '#2b2d5c' -colorize 100 -channel A -morphology Dilate Disk:6 +channel \) \
      +swap -compose over -composite PNG32:"$OUT/$name.png"
    optipng -quiet -o2 -strip all "$OUT/$name.png"
    # Then down to the largest size the game draws it at (drawn_sizes.tsv).
    /usr/bin/python3 tools/art/fit_drawn_sizes.py --only "pictures/$name" >/dev/null
    rm -f "$tmp"
  ) &
done <<'LIST'
apple 1f34e
banana 1f34c
pear 1f350
strawberry 1f353
cherry 1f352
grapes 1f347
orange 1f34a
watermelon 1f349
carrot 1f955
cat 1f408
dog 1f415
fish 1f41f
bird 1f426
frog 1f438
bear 1f43b
rabbit 1f407
mouse 1f401
duck 1f986
ladybird 1f41e
butterfly 1f98b
snail 1f40c
turtle 1f422
star 2b50
heart 2764
balloon 1f388
ball 26bd
flower 1f33c
tree 1f333
car 1f697
boat 26f5
pencil 270f
book 1f4d5
sock 1f9e6
shoe 1f45f
cupcake 1f9c1
icecream 1f366
LIST
wait
echo "emoji pictures done"
