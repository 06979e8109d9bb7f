# The --input events of one tour of every game from the hub and back, its clicks from frame $1 on, 2400 frames in all (to be
# sourced). A game without a start screen is paused with Escape, one with a start screen is started first; the pause screen's
# menu control leads back to the game's menu, and the Umbra menu's hub control to the hub.
spy_like() { echo "$1:click=$2;$(( $1 + 90 )):key=Escape;$(( $1 + 150 )):click=640,556"; }
started() { echo "$1:click=$2;$(( $1 + 60 )):click=640,540;$(( $1 + 160 )):key=Escape;$(( $1 + 220 )):click=640,556"; }
tour() {
    local at=$1
    local s
    s="$(spy_like $(( at + 180 )) 175,250);$(spy_like $(( at + 380 )) 485,250);$(spy_like $(( at + 580 )) 795,250);$(spy_like $(( at + 780 )) 1105,250)"
    s="$s;$(started $(( at + 980 )) 175,485);$(started $(( at + 1280 )) 485,485);$(started $(( at + 1580 )) 795,485);$(( at + 1880 )):click=640,610"
    echo "$s;$(started $(( at + 2000 )) 1105,485);$(( at + 2300 )):click=640,610"
}
tour_frames=2400
