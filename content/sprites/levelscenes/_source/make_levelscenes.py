"""Draws the older shell's level-scene pictures (content/sprites/levelscenes/*.svg) in the house style:
dark outline #2b2233, a drop shadow, a darker rim, a lighter face and a gloss.
Run from anywhere: python3 make_levelscenes.py"""
import os

OUT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
INK = "#2b2233"
S = f'stroke="{INK}" stroke-width="6" stroke-linejoin="round" stroke-linecap="round"'


def write(name, w, h, body):
    with open(os.path.join(OUT, name + ".svg"), "w") as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n{body}\n</svg>\n')


def round_button(face, rim, gloss):
    return (f'<circle cx="75" cy="80" r="62" fill="{INK}" fill-opacity="0.3"/>'
            f'<circle cx="75" cy="76" r="62" fill="{rim}" {S}/>'
            f'<circle cx="75" cy="70" r="62" fill="{face}" {S}/>'
            f'<path d="M19 74 A56 56 0 0 0 131 74 A56 43.4 0 0 1 19 74 Z" fill="{rim}" fill-opacity="0.35"/>'
            f'<ellipse cx="75" cy="39" rx="40.9" ry="18.6" fill="{gloss}" fill-opacity="0.85"/>'
            f'<ellipse cx="51.4" cy="34" rx="8.7" ry="5" fill="#ffffff" fill-opacity="0.85"/>')


def outlined(path, width=21, inner=9, fill="none"):
    return (f'<path d="{path}" fill="{fill}" stroke="{INK}" stroke-width="{width}" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="{path}" fill="{fill}" stroke="#fff4e0" stroke-width="{inner}" stroke-linecap="round" stroke-linejoin="round"/>')


RED = ("#ff6f61", "#d9493c", "#ff9d93")
YELLOW = ("#ffd166", "#e0a93a", "#ffe6a6")

note = (f'<g transform="translate(75,70)">'
        f'<ellipse cx="-16" cy="22" rx="15" ry="11" fill="#fff4e0" {S}/>'
        f'<ellipse cx="20" cy="14" rx="15" ry="11" fill="#fff4e0" {S}/>'
        f'{outlined("M-3,20 L-3,-28 L33,-36 L33,12", 18, 7)}</g>')
cross = f'<g transform="translate(75,70)">{outlined("M-40,-36 L40,36", 22, 10)}</g>'
write("btn_music_on", 150, 150, round_button(*RED) + note)
write("btn_music_off", 150, 150, round_button(*RED) + note + cross)
write("btn_arrow_left", 150, 150, round_button(*YELLOW) + f'<g transform="translate(75,70)">{outlined("M14,-30 L-18,0 L14,30", 24, 11)}</g>')
write("btn_arrow_right", 150, 150, round_button(*YELLOW) + f'<g transform="translate(75,70)">{outlined("M-14,-30 L18,0 L-14,30", 24, 11)}</g>')

# a small television with a crossed-out play mark: no video to show
tv = (f'<rect x="20" y="44" width="180" height="132" rx="22" fill="{INK}" fill-opacity="0.3"/>'
      f'<rect x="20" y="36" width="180" height="132" rx="22" fill="#a994cf" {S}/>'
      f'<rect x="38" y="52" width="144" height="100" rx="12" fill="#fff4e0" {S}/>'
      f'<path d="M92 78 L92 126 L132 102 Z" fill="#c9bde3" {S}/>'
      f'<path d="M84 20 L104 36 L124 20" fill="none" {S}/>'
      f'<circle cx="160" cy="150" r="34" fill="#ff6f61" {S}/>'
      f'<path d="M146 136 L174 164 M174 136 L146 164" fill="none" stroke="#fff4e0" stroke-width="9" stroke-linecap="round"/>')
write("icon_no_video", 220, 200, tv)

# the card that takes an offer's place once its hint is unlocked
card = (f'<rect x="8" y="18" width="404" height="214" rx="36" fill="{INK}" fill-opacity="0.3"/>'
        f'<rect x="8" y="12" width="404" height="214" rx="36" fill="#f0d9b5" {S}/>'
        f'<rect x="8" y="6" width="404" height="214" rx="36" fill="#fff4e0" {S}/>'
        f'<rect x="30" y="16" width="360" height="12" rx="6" fill="#ffffff" fill-opacity="0.8"/>'
        f'<circle cx="364" cy="54" r="30" fill="#2ec4b6" {S}/>'
        f'<path d="M350 54 L361 66 L380 42" fill="none" stroke="#fff4e0" stroke-width="9" stroke-linecap="round" stroke-linejoin="round"/>')
write("hint_unlocked", 420, 240, card)
