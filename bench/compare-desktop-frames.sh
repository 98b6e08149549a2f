#!/bin/bash
# Compares the desktop frame cost of two builds of the app, alternating them in one run of the
# machine: bench/compare-desktop-frames.sh BEFORE.dll AFTER.dll [ROUNDS]
# ARGS in the environment is passed on to the app (ARGS="--size 1080x1920" for the large window);
# LP_NUM_THREADS=0 keeps the software renderer on the main thread, a figure the machine's load moves less.
# Each round runs each build uncapped under xvfb-run for 600 and for 3000 frames and prints the
# mean frame time the app reports, and the process's CPU seconds; the CPU difference between the
# two lengths over 2400 frames is the CPU cost of a frame without start-up (all threads, the
# software renderer's included). The wall-clock figure moves with the machine's load; the CPU one less.
set -euo pipefail
before=$1
after=$2
rounds=${3:-2}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for round in $(seq 1 "$rounds"); do
  for label in before after; do
    dll=$before
    [ "$label" = after ] && dll=$after
    line="$label:"
    cpu=()
    for frames in 600 3000; do
      rm -rf "$work/data"
      /usr/bin/time -o "$work/time" -f "%U %S" xvfb-run -a dotnet "$dll" --uncapped --frames "$frames" --data-dir "$work/data" ${ARGS:-} > "$work/out" 2>&1
      read -r user sys < "$work/time"
      cpu+=("$(echo "$user + $sys" | bc)")
      line="$line $frames frames: $(grep -o 'Frame time: [0-9.]* ms' "$work/out" | sed 's/Frame time: //') ($(grep -o 'ratio [0-9.]*' "$work/out") to the floor),"
    done
    echo "$line CPU per frame: $(echo "scale=1; (${cpu[1]} - ${cpu[0]}) * 1000 / 2400" | bc) ms | $(uptime | sed 's/.*load average/load/')"
  done
done
