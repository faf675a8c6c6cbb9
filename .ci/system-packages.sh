# Sourced by ./play, ./test and .ci/run: the system packages the game needs, and the few more its window tests and
# the release check (the menu entry's and the metainfo's validators) use.
game_packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 fonts-dejavu-core fontconfig)
test_packages=(x11-utils xdotool desktop-file-utils appstream)

# install_missing WHO PACKAGE...: installs the missing ones with apt-get when root or password-less sudo allow it,
# otherwise says in one line what to install. Never fails the caller.
install_missing() {
    local who=$1; shift
    local missing=()
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    local sudo=""
    if [ "$(id -u)" -ne 0 ]; then
        if command -v sudo >/dev/null && sudo -n true 2>/dev/null; then sudo="sudo"; else
            echo "$who: missing packages: ${missing[*]}; install them as root (apt-get install ${missing[*]})" >&2
            return 0
        fi
    fi
    if ! command -v apt-get >/dev/null; then
        echo "$who: missing packages: ${missing[*]}; install them with your package manager" >&2
        return 0
    fi
    echo "$who: installing ${missing[*]}" >&2
    $sudo apt-get update -qq || true
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null \
        || echo "$who: could not install ${missing[*]}; install them as root" >&2
}
