#!/bin/bash
# Rebuild every Brimvale asset from the generators in this folder, then the contact sheets.
# Needs: librsvg2-bin, imagemagick, optipng, fonts-sil-andika (digits in pictures), python3.
# Counting pictures also need the @twemoji/svg npm package unpacked (see gen_emoji_pictures.sh).
set -e
cd "$(dirname "$0")"
python3 - <<'PY'
import gen_characters, gen_ui, gen_pictures, gen_pictures_measures, gen_backgrounds, gen_tap_pictures, gen_exercise_marks, gen_pictures_geometry, gen_pictures_numbers, gen_practice
gen_characters.main()
slices = gen_ui.main() + gen_pictures.main() + gen_pictures_measures.main()
gen_backgrounds.main()
gen_tap_pictures.main()
gen_pictures_geometry.main()
gen_pictures_numbers.main()
gen_practice.main()
slices += gen_exercise_marks.main()
with open("../../assets/sprites/slices.txt", "w") as f:
    f.write("# 9-slice sprites: NAME BORDER (border in pixels, same on all four sides)\n")
    for name, border in slices:
        f.write(f"{name} {border}\n")
PY
./gen_emoji_pictures.sh
python3 gen_sounds.py
python3 gen_app_icon.py
cp /usr/share/fonts/truetype/andika/Andika-Regular.ttf ../../assets/fonts/main.ttf
cp /usr/share/fonts/truetype/andika/Andika-Bold.ttf ../../assets/fonts/main-bold.ttf
/usr/bin/python3 check_font.py ../../assets/fonts/main.ttf ../../assets/fonts/main-bold.ttf
./preview.sh
