"""Writes every shell sprite (content/sprites/ui/*.svg) from the drawing scripts in this folder."""
import runpy, os, sys
here = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, here)
sys.dont_write_bytecode = True
for script in ("buttons", "logo", "bg_home", "hud", "levelselect", "popups", "pictures", "intro", "extras", "notice", "menu"):
    runpy.run_path(os.path.join(here, script + ".py"), run_name="__main__")
print("shell sprites written")
