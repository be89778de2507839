#!/usr/bin/env bash
# Plays every shipped level with the bot on two builds and says which end states differ.
# usage: tools/compare-play.sh OLD_CHECKOUT NEW_CHECKOUT [SEED] [LEVELS]
# Each checkout must have src/Tarvo.Desktop built in Release. A change that must not change play shows none.
set -uo pipefail
old=$1 new=$2 seed=${3:-7} levels=${4:-150}
out=$(mktemp -d)
play() {
    local bin="$1/src/Tarvo.Desktop/bin/Release/net10.0/seedfall" dir="$out/$2"
    mkdir -p "$dir"
    seq 1 "$levels" | xargs -P "$(nproc)" -I{} "$bin" --headless --level {} --seed "$seed" --autoplay --no-ads \
        --seconds 300 --state "$dir/{}.json" --data-dir "$dir/data-{}" >/dev/null 2>&1
}
play "$old" old
play "$new" new
differ=0
for n in $(seq 1 "$levels"); do
    if ! cmp -s "$out/old/$n.json" "$out/new/$n.json"; then echo "level $n differs"; differ=$((differ + 1)); fi
done
echo "$differ of $levels levels differ (seed $seed; states in $out)"
[[ $differ -eq 0 ]]
