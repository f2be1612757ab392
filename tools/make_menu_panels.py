#!/usr/bin/python3
"""Writes the wardrobe and house templates of the main menu (placeholder art included) under
src/Game/Resources/Prefab_UI/. Run it again after changing the layout here:
    /usr/bin/python3 tools/make_menu_panels.py
"""
import json, pathlib

ROOT = pathlib.Path(__file__).resolve().parent.parent
OUT = ROOT / "src/Game/Resources/Prefab_UI"

KINDS = ["bed", "sofa", "lamp", "desk", "carpet", "picture"]
# shape and base size (sprite units, 100 canvas units each) of each room piece
PIECE = {"bed": ("RoundedBox", 2.6, 2.6), "sofa": ("RoundedBox", 2.2, 2.2), "lamp": ("Ellipse", 2.2, 2.2),
         "desk": ("Box", 1.9, 1.9), "carpet": ("Ellipse", 3.2, 0.55), "picture": ("Box", 1.4, 1.4)}
# room x of each piece, y of its centre (room is 2000 x 1200, centre at 0)
PLACE = {"picture": (-700, 180), "bed": (-460, -200), "lamp": (-130, -190), "carpet": (150, -470),
         "sofa": (430, -230), "desk": (760, -230)}
STYLE_COLOURS = ["#A1887F", "#64B5F6", "#F06292", "#81C784", "#FFB74D", "#BA68C8"]
SKIN_COLOURS = ["#ECEFF1", "#90CAF9", "#F48FB1", "#A5D6A7", "#FFE082", "#CE93D8", "#80DEEA", "#FFAB91",
                "#B0BEC5", "#C5E1A5", "#9FA8DA", "#FFCC80", "#EF9A9A", "#80CBC4", "#E6EE9C", "#B39DDB",
                "#81D4FA", "#F8BBD0", "#BCAAA4"]
SKELETONS = ROOT / "src/Game/Resources/Kit/Skeletons"


WEAPON_COLOUR = "#C9C9D6"


def weapon_icon(art_id):
    """The picture of weapon art_id: the icon the death god holds (the kit's weapon list)."""
    try:
        tpl = json.loads((ROOT / "src/Game/Resources/Kit/DeathGodLooks.tpl.json").read_text(encoding="utf-8"))
        weapons = next(c["weaponList"] for c in tpl["components"] if "weaponList" in c)
        return weapons[art_id].get("icon", "")
    except (OSError, KeyError, ValueError, IndexError, StopIteration):
        return ""


def robe_colour(art_id):
    """The robe colour of death-god skin art_id (its skeleton's colour): the swatch shows what the skin gives."""
    path = SKELETONS / f"deathgod_{art_id}.skel.json"
    try:
        return json.loads(path.read_text(encoding="utf-8"))["color"]
    except (OSError, KeyError, ValueError):
        return SKIN_COLOURS[art_id % len(SKIN_COLOURS)]


def rt(w, h, amin=(0.5, 0.5), amax=None, pivot=None):
    c = {"type": "RectTransform", "anchorMin": list(amin), "anchorMax": list(amax or amin), "sizeDelta": [w, h]}
    if pivot:
        c["pivot"] = list(pivot)
    return c


def img(color, shape="Rounded", outline=0, **kw):
    c = {"type": "Image", "color": color, "shape": shape, "outline": outline}
    c.update(kw)
    return c


def text(t, size, color="#FFFFFF", **kw):
    c = {"type": "Text", "text": t, "fontSize": size, "color": color}
    c.update(kw)
    return c


# the Chinese edition's wording of the panels' fixed texts
CHINESE = {
    "WARDROBE": "衣橱", "SKINS": "皮肤", "WEAPONS": "武器", "VIDEO": "视频", "HOUSE": "家园",
}


def node(name, pos, comps, children=None, active=None):
    words = [c["text"] for c in comps if c.get("type") == "Text" and c.get("text") in CHINESE]
    if words:
        comps = comps + [{"type": "EditionText", "chinese": CHINESE[words[0]]}]
    n = {"name": name, "pos": list(pos), "components": comps}
    if active is not None:
        n["active"] = active
    if children:
        n["children"] = children
    return n


def stretch():
    return rt(0, 0, (0, 0), (1, 1))


def button(name, pos, w, h, label, color, size=40):
    return node(name, pos, [rt(w, h), img(color), {"type": "Button"}],
                [node("Label", (0, 0), [rt(w, h), text(label, size)])])


def price_tag(y, w=170):
    return node("PriceTag", (0, y), [rt(w, 54), img("#2E3A59")], [
        node("CoinGray", (0, 0), [rt(w, 54), img("#6B6B6BCC")], active=False),
        node("Coin", (-w / 2 + 26, 0), [rt(34, 34), img("#FFC93C", "Circle")]),
        node("Price", (14, 0), [rt(w - 50, 54), text("0", 34, "#FFE082")])])


def ads_badge(y, w=170):
    return node("Ads", (0, y), [rt(w, 54), img("#7E57C2")], [
        node("VideoIcon", (-w / 2 + 28, 0), [rt(40, 40), img("#FFFFFF", "Box", sprite={"art": "clapper-board", "size": [0.4, 0.4]})]),
        node("LoadingIcon", (-w / 2 + 28, 0), [rt(34, 34), img("#B0BEC5", "Circle")], active=False),
        node("Label", (16, 0), [rt(w - 56, 54), text("VIDEO", 30)])])


# ---- wardrobe ----

def skin_atlas():
    out = []
    for i in range(1, 20):
        c = SKIN_COLOURS[(i - 1) % len(SKIN_COLOURS)]
        out.append({"name": f"skin_{i}", "shape": "Circle", "size": [1.4, 1.4], "color": robe_colour(i - 1)})
        out.append({"name": f"weapon_{i}", "shape": "RoundedBox", "size": [0.7, 1.5], "color": WEAPON_COLOUR, "icon": weapon_icon(i - 1)})
    return out


def skin_cell(name):
    return node(name, (0, 0), [rt(220, 250), img("#F4F1FA", outline=4), {"type": "Button"}, {"type": "SkinItem"}], [
        node("Select", (0, 0), [rt(236, 266), img("#FFC93C", outline=0, raycastTarget=False)], active=False),
        node("Icon", (0, 30), [rt(140, 140), img("#FFFFFF", "Circle")]),
        price_tag(-88),
        ads_badge(-88)])


def tab_content(name, grid, cell, mark_x):
    return node(name, (0, 0), [stretch()], [
        node("TabMark", (mark_x, 378), [rt(400, 12), img("#FFC93C", "Box")]),
        node("Scroll", (0, -70), [rt(980, 820), {"type": "RectMask"}, img("#00000000", "Box"),
                                   {"type": "ScrollRect", "content": None}], [
            node(grid, (0, 0), [rt(960, 1400, (0.5, 1), (0.5, 1), (0.5, 1)),
                                {"type": "GridLayoutGroup", "cellSize": [220, 250], "spacing": [26, 24],
                                 "constraintCount": 4, "paddingLeft": 10, "paddingTop": 10, "fitHeight": True}],
                 [skin_cell(cell)])])])


def wardrobe():
    board = node("Board", (0, -380), [rt(1040, 1100), img("#3B3157", outline=0)], [
        node("SkinTitle", (0, 500), [rt(600, 80), text("WARDROBE", 52, "#FFE082", outlined=True)]),
        button("SkinTabBtn", (-250, 430), 400, 80, "SKINS", "#5C4B8A"),
        button("WeaponTabBtn", (250, 430), 400, 80, "WEAPONS", "#5C4B8A"),
        tab_content("SkinContent", "SkinGrid", "SkinCell", -250),
        tab_content("WeaponContent", "WeaponGrid", "WeaponCell", 250),
        button("SkinCloseBtn", (460, 500), 90, 90, "X", "#E57373", 48)])
    root = node("SkinPanel", (0, 0), [stretch(), {"type": "Wardrobe", "atlas_skin": {"name": "skin", "sprites": skin_atlas()}}],
                [board, node("Pos2", (0, 320), [rt(10, 10)])])
    return root


# ---- house ----

# the picture of each style of a piece (the art atlas); a style that shares a picture wears its colour
STYLE_ART = {
    "bed": ["@bed", "@bunk-bed", "@canopy-bed", "@iron-bed", "@daybed", "@round-bed"],
    "sofa": ["@sofa", "@armchair", "@loveseat", "@bench", "@chaise", "@beanbag"],
    "lamp": ["@floor-lamp", "@bedside-lamp", "@torchiere", "@paper-lamp", "@arc-lamp", "@globe-lamp"],
    "desk": ["@computer-desk", "@laptop-desk", "@pedestal-desk", "@card-desk", "@book-desk", "@printer-desk"],
    "carpet": ["@rug", "@striped-rug", "@braided-rug", "@persian-rug", "@fur-rug", "@checked-rug"],
    "picture": ["@landscape-picture", "@map-picture", "@sunset-picture", "@night-picture", "@city-picture", "@galaxy-picture"],
}
# "@name" is a piece drawn by the window (its icon) in its style's colour
# a picture drawn once per piece keeps its colours; drawn again it is tinted by its style
TINTS = ["#FFFFFF", "#7FB8F0", "#F08CB8", "#7FE08A", "#FFB060", "#C68CE0"]


def style_tint(k, n):
    arts = STYLE_ART[k]
    return "#FFFFFF" if arts.index(arts[n]) == n else TINTS[n]


def picture(sp, art, colour):
    """Names the style's picture on its sprite: an atlas picture, or a piece the window draws in the colour."""
    if art.startswith("@"):
        sp["icon"] = art[1:]
        sp["color"] = colour
    elif art:
        sp["art"] = art
    return sp


def house_atlas():
    out = []
    for k in KINDS:
        shape, w, h = PIECE[k]
        arts = STYLE_ART[k]
        icon = {"name": k, "shape": shape, "size": [w * 0.35, h * 0.35], "color": "#FFFFFF" if arts[0] else STYLE_COLOURS[0]}
        out.append(picture(icon, arts[0], STYLE_COLOURS[0]))
        for n in range(6):
            grow = 1 + 0.08 * n
            sp = {"name": f"{k}_{n}", "shape": shape, "size": [round(w * grow, 2), round(h * grow, 2)],
                  "color": STYLE_COLOURS[n] if not arts[n] else style_tint(k, n)}
            out.append(picture(sp, arts[n], STYLE_COLOURS[n]))
    return out


def room():
    pieces = []
    for k in ["carpet", "picture", "bed", "lamp", "sofa", "desk"]:
        x, y = PLACE[k]
        shape, w, h = PIECE[k]
        pieces.append(node(k, (x, y), [rt(w * 100, h * 100), img("#FFFFFF", "Rounded", 0, enabled=False)], [
            node("Splash", (0, 0), [stretch(), img("#FFFFFF00", "Rounded", 0, enabled=False, raycastTarget=False)])]))
    # wall and floor sit under a node without an image, so they are no room images
    decor = node("Decor", (0, 0), [rt(2000, 1200)], [
        node("RoomFloor", (0, -440), [rt(2000, 320), img("#B98F66", "Box", 0, raycastTarget=False)]),
        node("Skirting", (0, -275), [rt(2000, 14), img("#8D6E63", "Box", 0, raycastTarget=False)]),
        node("Window", (200, 200), [rt(300, 300), img("#FFFFFF", "Box", 0, raycastTarget=False, sprite={"art": "window", "size": [3, 3]})]),
        node("Door", (-960 + 170, -140), [rt(320, 320), img("#FFFFFF", "Box", 0, raycastTarget=False, sprite={"art": "door", "size": [3.2, 3.2]})])])
    bg = node("RoomBg", (0, 0), [rt(2000, 1200), img("#F3E5CF", "Box", 0), {"type": "MyKindsOfEvent"}],
              [decor] + pieces)
    return node("RoomView", (0, 0), [rt(1080, 1200, (0.5, 1), (0.5, 1), (0.5, 1)), {"type": "RectMask"}], [bg])


def category_cell():
    # the piece's picture names the category: no word under it
    return node("CategoryCell", (0, 0), [rt(150, 170), img("#FFFFFF", outline=4), {"type": "Button"}, {"type": "HouseItem"}], [
        node("Icon", (0, 0), [rt(120, 120), img("#FFFFFF")])])


def style_cell():
    return node("StyleCell", (0, 0), [rt(230, 290), img("#F4F1FA", outline=4), {"type": "Button"}, {"type": "HouseStyleItem"}], [
        node("Select", (0, 0), [rt(246, 306), img("#FFC93C", outline=0, raycastTarget=False)], active=False),
        node("Icon", (0, 30), [rt(180, 160), img("#FFFFFF")]),
        price_tag(-105),
        ads_badge(-105)])


def house_board(title, body, close_name):
    return node("Board", (0, -590), [rt(1040, 720), img("#3B3157")], [
        node("HouseTitle", (0, 320), [rt(600, 70), text(title, 46, "#FFE082", outlined=True)]),
        button(close_name, (460, 320), 90, 80, "X", "#E57373", 44)] + body)


def house_list():
    body = [
        node("CategoryView", (0, 170), [rt(1000, 190), {"type": "RectMask"}], [
            node("CategoryRow", (0, 0), [rt(1000, 190, (0, 1), (0, 1), (0, 1)),
                                          {"type": "GridLayoutGroup", "cellSize": [150, 170], "spacing": [18, 0],
                                           "constraintCount": 20, "paddingLeft": 8, "paddingTop": 10}],
                 [category_cell()])]),
        node("StyleGrid", (0, -140), [rt(1000, 310),
                                      {"type": "GridLayoutGroup", "cellSize": [230, 290], "spacing": [20, 20],
                                       "constraintCount": 4, "paddingLeft": 10, "paddingTop": 10}],
             [style_cell()])]
    return node("HousePanel", (0, 0), [stretch(), {"type": "HouseCategoryPanel"}],
                [house_board("HOUSE", body, "HouseCloseBtn")], active=False)


def sort_cell(i, k):
    # the room object the cell levels up, shown by its first style's picture
    shape, w, h = PIECE[k]
    piece = picture({"shape": shape, "size": [1.1, 1.1 * h / w], "color": "#FFFFFF"}, STYLE_ART[k][0], STYLE_COLOURS[0])
    return node(f"SortCell{i}", (0, 0), [rt(310, 250), img("#F4F1FA", outline=4), {"type": "Button"}, {"type": "HouseStyleSortItem"}], [
        node("Gray", (0, 0), [rt(310, 250), img("#55555588", raycastTarget=False)], active=False),
        node("Piece", (-70, 40), [rt(130, round(130 * min(1, h / w * 2.2))), img("#FFFFFF", "Box", sprite=piece, raycastTarget=False)]),
        node("Level", (75, 40), [rt(150, 56), text("LV.1", 40, "#7E57C2")]),
        price_tag(-62, 200),
        ads_badge(-62, 200)])


def house_sort():
    body = [node("SortList", (0, -40), [rt(1000, 540),
                                        {"type": "GridLayoutGroup", "cellSize": [310, 250], "spacing": [25, 25],
                                         "constraintCount": 3, "paddingLeft": 12, "paddingTop": 8}],
                 [sort_cell(i, k) for i, k in enumerate(KINDS)])]
    return node("HousePanel_Sort", (0, 0), [stretch(), {"type": "HouseSortPanel"}],
                [house_board("HOUSE", body, "HouseBackBtn")], active=False)


def house():
    return node("House", (0, 0), [stretch(), {"type": "HousePanel", "atlas_house": {"name": "house", "sprites": house_atlas()}}],
                [room(), house_list(), house_sort()])


def write(name, tree):
    OUT.mkdir(parents=True, exist_ok=True)
    text_ = json.dumps(tree, ensure_ascii=False, indent=1)
    (OUT / f"{name}.tpl.json").write_text(text_ + "\n", encoding="utf-8")


def clean(n):
    # drop the ScrollRect placeholders' null content (bound in code)
    for c in n.get("components", []):
        if c.get("type") == "ScrollRect":
            c.pop("content", None)
            c["horizontal"] = False
            c["vertical"] = True
    for ch in n.get("children", []):
        clean(ch)
    return n


if __name__ == "__main__":
    write("SkinPanel", clean(wardrobe()))
    write("House", clean(house()))
