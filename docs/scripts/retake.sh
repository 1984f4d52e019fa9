#!/bin/sh
# Retakes every picture the README shows, each with the play script or options the README names.
# Needs the Release build (dotnet build Nightcap.sln -c Release), xvfb-run, a Chinese font and
# ImageMagick (for the pose sheet); run from the repository root. Each run starts from a fresh save
# in a folder of its own, so nothing here touches the player's saves.
set -eu
game=src/Nightcap.Desktop/bin/Release/net10.0/Nightcap.Desktop
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

play() {
  name=$1
  shift
  mkdir -p "$work/$name"
  LC_ALL=en_US.UTF-8 xvfb-run -a -s "-screen 0 1280x1400x24" "$game" --data-dir "$work/$name" --size 720x1280 "$@" >"$work/$name.log" 2>&1 ||
    { echo "retake: $name failed, see its log:" >&2; cat "$work/$name.log" >&2; exit 1; }
}

play hero --seed 3 --fast-forward 300 --frames 120 --screenshot docs/screenshot.png
for bar in 0 1 2 3 4 5; do
  play "bar$bar" --busiest --bar "$bar" --fast-forward 90 --frames 120 --screenshot "docs/bar$bar.png"
done
play coming-soon --busiest --bar 5 --script docs/scripts/coming-soon.json
play celebration --busiest --bar 0 --fast-forward 60 --script docs/scripts/celebration.json
# The first minutes use the window tests' seed, so what they show does not come down to luck.
play first-seconds --seed 3 --script docs/scripts/first-seconds.json
play guide-hand --seed 3 --fast-forward 124 --script docs/scripts/guide-hand.json
play offer-held --seed 3 --fast-forward 118 --script docs/scripts/offer-held.json
play chinese --seed 3 --script docs/scripts/chinese.json
# The tour leaves a save behind; the return opens it two and a half hours later.
play tour --dev --video-seconds 5 --now 2026-06-01T20:00:00Z --script docs/scripts/tour.json
play tour --now 2026-06-01T22:30:00Z --script docs/scripts/return.json
sh docs/scripts/poses.sh
echo "retake: every README picture retaken; look at each before committing"
