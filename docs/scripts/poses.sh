#!/bin/sh
# The characters' pose sheet, docs/poses.png: cuts from frames of the busiest bars, one of those
# poses.json takes (Neon Alley: the street, the tables, the counter, the bartenders, the waiters) and
# the one dance.json takes (the Copper Tap dragged over to its DJ booth and dance floor).
# Needs the Release build, xvfb-run and ImageMagick (convert, montage); run from the repository root.
set -eu
game=src/Nightcap.Desktop/bin/Release/net10.0/Nightcap.Desktop
out=${TMPDIR:-/tmp}/nightcap-pose-cuts
mkdir -p "$out"
xvfb-run -a -s "-screen 0 1280x1400x24" "$game" --busiest --bar 1 --fast-forward 90 --script docs/scripts/poses.json --size 720x1280 >/dev/null 2>&1
xvfb-run -a -s "-screen 0 1280x1400x24" "$game" --busiest --bar 0 --fast-forward 90 --script docs/scripts/dance.json --size 720x1280 >/dev/null 2>&1
# Waiters come and go: of the frames, the one whose waiters' corner holds the most tray gold gives
# every cut, unless the gold is a whole disc (the golden-drinks offer button pops up there).
frame=/tmp/nightcap-poses-0.png
best=-1
for shot in /tmp/nightcap-poses-[0-5].png; do
  gold=$(convert "$shot" -crop 170x200+0+320 +repage -fuzz 18% -fill white -opaque '#e8c23c' -fill black +opaque white -format '%[fx:int(mean*1000)]' info:)
  if [ "$gold" -gt "$best" ] && [ "$gold" -lt 60 ]; then best=$gold; frame=$shot; fi
done
convert "$frame" -crop 330x150+390+900 +repage -resize 200% "$out/1-walk.png"
convert "$frame" -crop 150x250+100+640 +repage -resize 200% "$out/2-sit.png"
convert "$frame" -crop 300x150+330+250 +repage -resize 200% "$out/3-drink.png"
convert /tmp/nightcap-dance.png -crop 190x120+440+280 +repage -resize 200% "$out/4-dance.png"
convert "$frame" -crop 300x140+370+190 +repage -resize 200% "$out/5-mix.png"
convert "$frame" -crop 170x200+0+320 +repage -resize 200% "$out/6-carry.png"
montage -background '#1a1424' -fill '#f0e6da' -font DejaVu-Sans -pointsize 22 \
  -label walk "$out/1-walk.png" -label sit "$out/2-sit.png" -label drink "$out/3-drink.png" \
  -label dance "$out/4-dance.png" -label mix "$out/5-mix.png" -label carry "$out/6-carry.png" \
  -tile 6x1 -geometry "+6+6" -depth 8 docs/poses.png
