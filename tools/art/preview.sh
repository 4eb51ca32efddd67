#!/bin/bash
# Contact sheets for review (not shipped): tools/art/preview/*.png
set -e
cd "$(dirname "$0")/../../assets"
P=../tools/art/preview
mkdir -p $P
S=sprites
montage $S/characters/char*_lv*.png $S/characters/none.png -tile 6x -geometry 200x200+2+2 -background '#8fb0d8' $P/characters.png
montage $S/characters/icon*.png -tile 6x -geometry 128x128+4+4 -background '#8fb0d8' $P/character_icons.png
for d in ui rewards hall maps; do
  montage $S/$d/*.png -tile 8x -geometry 128x128+4+4 -background '#6fa0c8' $P/$d.png
done
montage $S/backgrounds/*.png -tile 3x -geometry 426x240+4+4 -background '#333' $P/backgrounds.png
for i in 0 1 2; do convert $S/maps/map${i}_tile.png $S/maps/map${i}_tile.png -append -resize 25% /tmp/brim_m$i.png; done
montage /tmp/brim_m0.png /tmp/brim_m1.png /tmp/brim_m2.png -tile 3x -geometry +6+0 -background '#333' $P/map_tiles.png
cd sprites/pictures
montage apple.png banana.png pear.png strawberry.png cherry.png grapes.png orange.png watermelon.png carrot.png cat.png dog.png fish.png bird.png frog.png bear.png rabbit.png mouse.png duck.png ladybird.png butterfly.png snail.png turtle.png star.png heart.png balloon.png ball.png flower.png tree.png car.png boat.png pencil.png book.png sock.png shoe.png cupcake.png icecream.png -tile 9x -geometry 110x110+3+3 -background '#fff6e0' ../../$P/pictures_count.png
montage ruler.png scale.png clock_*.png jug_*.png glass_*.png ribbon.png rope.png snake_*.png tower_*.png feather.png elephant.png rock.png bag.png box.png sun.png moon.png calendar.png coin_*.png note_*.png -tile 10x -geometry 100x100+3+3 -background '#fff6e0' ../../$P/pictures_measures.png
montage shape_*.png solid_*.png sym_*.png pos_*.png line_*.png dots_*.png fingers_*.png card.png card_selected.png -tile 12x -geometry 90x90+3+3 -background '#fff6e0' ../../$P/pictures_geometry.png
echo "contact sheets in tools/art/preview"
