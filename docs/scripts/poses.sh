#!/bin/sh
# The characters' pose sheet, docs/poses.png: one character in each pose, cut around where the game
# says it is. Both runs save their frames with --cast, which writes beside each screenshot the
# characters it shows (kind, pose, view rectangle, share hidden) and the HUD's pieces; poses.json
# takes the busiest Neon Alley (the street, the tables, the counter, the bartenders, the waiters),
# dance.json the Copper Tap dragged over to its DJ booth and dance floor. For each pose the cut goes
# round the largest, least hidden character in it, over all the frames, whose cut holds the least of
# the HUD and of the other characters.
# Needs the Release build, xvfb-run and ImageMagick (convert, montage); run from the repository root.
set -eu
game=src/Nightcap.Desktop/bin/Release/net10.0/Nightcap.Desktop
out=${TMPDIR:-/tmp}/nightcap-pose-cuts
rm -rf "$out"
mkdir -p "$out"
# The script steps name their screenshots under /tmp.
rm -f /tmp/nightcap-poses-*.png /tmp/nightcap-poses-*.cast.csv /tmp/nightcap-dance.png /tmp/nightcap-dance.cast.csv
xvfb-run -a -s "-screen 0 1280x1400x24" "$game" --busiest --bar 1 --seed 1 --fast-forward 90 --cast --script docs/scripts/poses.json --size 720x1280 >/dev/null 2>&1
xvfb-run -a -s "-screen 0 1280x1400x24" "$game" --busiest --bar 0 --seed 1 --fast-forward 90 --cast --script docs/scripts/dance.json --size 720x1280 >/dev/null 2>&1

# One line per pose: the frame and the cut (width, height, left, top) round its best character. A
# cut is 3:4, about twice the character's height, kept inside the 720x1280 view.
awk -F, -v OFS=' ' '
  FNR == 1 { next }
  $1 == "hud" { nh++; hf[nh] = FILENAME; hx[nh] = $3; hy[nh] = $4; hw[nh] = $5; hh[nh] = $6; next }
  { n++; f[n] = FILENAME; k[n] = $1; p[n] = $2; x[n] = $3; y[n] = $4; w[n] = $5; h[n] = $6; c[n] = $8 }
  function overlap(a0, a1, b0, b1) { return (a1 < b1 ? a1 : b1) - (a0 > b0 ? a0 : b0) }
  END {
    split("walk:guest:walking sit:guest:seated drink:guest:drinking dance:guest:dancing mix:bartender:mixing carry:waiter:carrying", poses, " ")
    for (i = 1; i in poses; i++) {
      split(poses[i], want, ":")
      best = -1
      for (j = 1; j <= n; j++) {
        if (k[j] != want[2] || p[j] != want[3] || c[j] > 0.75) continue
        ch = h[j] * 2; if (ch < w[j] * 2.2) ch = w[j] * 2.2; cw = ch * 0.75
        left = x[j] + w[j] / 2 - cw / 2; top = y[j] + h[j] * 0.45 - ch / 2
        if (left < 0) left = 0; if (left + cw > 720) left = 720 - cw
        if (top < 0) top = 0; if (top + ch > 1280) top = 1280 - ch
        hud = 0
        for (m = 1; m <= nh; m++) {
          if (hf[m] != f[j]) continue
          ox = overlap(left, left + cw, hx[m], hx[m] + hw[m]); oy = overlap(top, top + ch, hy[m], hy[m] + hh[m])
          if (ox > 0 && oy > 0) hud += ox * oy
        }
        # Others in the cut crowd the one it shows, except on the dance floor, where they dance along.
        for (m = 1; m <= n && want[1] != "dance"; m++) {
          if (m == j || f[m] != f[j]) continue
          ox = overlap(left, left + cw, x[m], x[m] + w[m]); oy = overlap(top, top + ch, y[m], y[m] + h[m])
          if (ox > 0 && oy > 0) hud += ox * oy
        }
        clear = 1 - hud / (cw * ch); if (clear < 0) clear = 0
        score = w[j] * h[j] * (1 - c[j]) ^ 3 * clear ^ 2
        if (score > best) { best = score; frame = f[j]; cut = int(cw) "x" int(ch) "+" int(left) "+" int(top) }
      }
      if (best < 0) { print "poses: nobody " want[3] " in the frames" > "/dev/stderr"; exit 1 }
      sub(/\.cast\.csv$/, ".png", frame)
      print want[1], frame, cut
    }
  }' /tmp/nightcap-poses-*.cast.csv /tmp/nightcap-dance.cast.csv >"$out/cuts.txt"

# Every cut scaled to the same cell, so each character stands about as tall as the next.
labels=""
while read -r pose frame cut; do
  convert "$frame" -crop "$cut" +repage -filter Lanczos -resize 330x440 "$out/$pose.png"
  labels="$labels -label $pose $out/$pose.png"
done <"$out/cuts.txt"
# shellcheck disable=SC2086 # each label and file is one word
montage -background '#1a1424' -fill '#f0e6da' -font DejaVu-Sans -pointsize 26 $labels \
  -tile 3x2 -geometry "+8+8" -depth 8 docs/poses.png
