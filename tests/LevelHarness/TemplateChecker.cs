/*
 * Builds a level from its template in three fresh harnesses, one per tested edition and blood
 * setting, and returns each mismatch between template, level class and skeleton data as a line of
 * text. The public Check and CheckJson differ only in the load action they hand to the private
 * Check, which steps a few frames, runs CheckLevel and then copies the harness's logged errors.
 * CheckLevel runs the structural checks in the foreign world only, and the animation and actor
 * checks in each world. The methods share no stored state: they append to the findings list passed
 * along, and read LevelBase fields by name through reflection. CheckGuideEffect and
 * CheckDeadManager stand apart, each with its own harness and no level loaded.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;

namespace LevelTesting;

/// <summary>
/// Checks a level template against what its code refers to: objects, fields, list entries and
/// lengths, animations (in every edition and blood setting), clip indices, object names, message
/// receivers, the "Item" colliders, the "Bg" drag plane and the soul points, and what the kit's
/// parts read (slots, waypoints, backdrop tiles, relay receivers), and its pictures. Builds the level in
/// a harness, so any error the build or the first frames log is a finding too.
/// </summary>
public static class TemplateChecker
{
    /// <summary>
    /// Reflection with these flags does not return private fields declared in a base class of the
    /// type asked. That is why the field walks below climb type by type and add DeclaredOnly, which
    /// also keeps a field from being visited twice.
    /// </summary>
    const BindingFlags Inst = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Every level template under Resources/Prefab_levels, as resource paths.</summary>
    public static IEnumerable<string> LevelTemplates()
    {
        // Looks beside the running test binaries, not in the source tree, so a template counts
        // only once the build has copied it there.
        var dir = Path.Combine(AppContext.BaseDirectory, "Resources", "Prefab_levels");
        if (!Directory.Exists(dir)) yield break;
        // Ordinal order is the same on every machine but not numeric: Level_10 comes before
        // Level_2. The slice cuts the 9 characters of ".tpl.json", so "Level_12.tpl.json" becomes
        // "Prefab_levels/Level_12", the form that Load takes.
        foreach (var f in Directory.GetFiles(dir, "*.tpl.json").OrderBy(f => f, StringComparer.Ordinal))
            yield return "Prefab_levels/" + Path.GetFileName(f)[..^".tpl.json".Length];
    }

    /// <summary>All findings for one level template; empty when it is sound.</summary>
    public static List<string> Check(string templatePath) => Check(templatePath, h => h.Load(templatePath));

    /// <summary>The same for a template given as text (parsed inside each check's world).</summary>
    public static List<string> CheckJson(string json, string path) => Check(path, h => h.Load(Template.Parse(json, path)));

    /// <summary>
    /// The load comes in as an action because the harness it needs is created here, once per pass.
    /// The path serves only the picture checks further down.
    /// </summary>
    static List<string> Check(string path, Action<LevelHarness> load)
    {
        var findings = new List<string>();
        // Foreign without blood is not among the passes, so the tag "intl" needs no blood suffix.
        // The first pass is the only one with chinese false, and so the only structural one.
        foreach (var (chinese, blood) in new[] { (false, true), (true, true), (true, false) })
        {
            var mode = chinese ? (blood ? "cn+blood" : "cn-blood") : "intl";
            // The try sits inside the loop, so a level that throws in one edition is still checked
            // in the others. Findings made before the exception are kept; the rest of that pass,
            // including the copy of its logged errors, is dropped.
            try
            {
                using var h = new LevelHarness(new HarnessOptions { Chinese = chinese, Blood = blood, Strict = false });
                load(h);
                // The checks see the level after these frames, not the raw template: the level's
                // own start may already have moved things or switched colliders off. CheckItems
                // allows for that through TemplateOffColliders.
                h.Step(3);
                CheckLevel(h, findings, mode, structural: !chinese, path);
                foreach (var e in h.Errors) findings.Add($"[{mode}] logged: {e}");
            }
            catch (Exception e) { findings.Add($"[{mode}] {e.GetType().Name}: {e.Message}"); }
        }
        // Merges equal texts, such as one error logged again on each of the three frames. The mode
        // tag is part of the text, so the same error in two editions stays as two findings.
        return findings.Distinct().ToList();
    }

    /// <summary>
    /// Findings of the structural checks carry no mode tag, since those checks run in one pass
    /// only. A check whose result can differ by edition belongs below the structural block and must
    /// take the mode.
    /// </summary>
    static void CheckLevel(LevelHarness h, List<string> f, string mode, bool structural, string path)
    {
        var level = h.Level;
        var type = level.GetType();
        var root = level.transform;
        if (structural)
        {
            if (type.Name != root.name) f.Add($"root \"{root.name}\" carries {type.Name}");
            CheckItems(h, f);
            CheckDragPlane(h, f);
            CheckReferences(level, f);
            CheckUses(level, f);
            CheckRelays(root, f);
            CheckSoulPoints(h, f);
            CheckEventRelays(root, f);
            KitChecks.Check(level, f);
            PictureChecks.Check(root, path, f);
        }
        CheckAnimations(level, f, mode);
        CheckActors(level, f, mode);
    }

    /// <summary>
    /// Searches LevelBase itself, so its private fields are found but a field declared in a derived
    /// level is not. A name that no longer exists throws here, and the private Check reports that
    /// as a finding; rename these strings together with the fields.
    /// </summary>
    static T Get<T>(object o, string field) => (T)typeof(LevelBase).GetField(field, Inst)!.GetValue(o)!;

    static void CheckItems(LevelHarness h, List<string> f)
    {
        var items = Get<List<Transform>>(h.Level, "itemTrans_canMove_list");
        var targets = Get<List<Transform>>(h.Level, "itemTrans_tarTrans_list");
        var ranges = Get<List<float>>(h.Level, "item_canDown_range");
        // A second-series level may have different numbers of items and targets, so CheckConfig
        // applies its own count rules. Elsewhere index i ties item, target and range together: 3
        // items, 3 targets and 2 ranges is a finding, while no items, no targets and 2 ranges
        // passes.
        if (h.Level is Kv_LevelBase_Expand kv) CheckConfig(kv, items, targets, ranges, f);
        // with no listed items the base drop rule never runs: the ranges are the level's own
        else if ((items.Count > 0 || targets.Count > 0) && (items.Count != targets.Count || items.Count != ranges.Count))
            f.Add($"lists disagree: {items.Count} items, {targets.Count} targets, {ranges.Count} ranges");
        var item = Layers.NameToLayer("Item");
        for (var i = 0; i < items.Count; i++)
        {
            // A missing item is reported and skipped, because the tests after it read its layer,
            // collider and position.
            var it = items[i];
            if (!it) { f.Add($"item {i} is missing"); continue; }
            // a tap item: a clickable prop that is its own target (the hint taps it), not picked up
            var tapItem = i < targets.Count && targets[i] == it && it.GetComponent<CollisionAndClick>() is { isNeedCheckClick: true };
            if (it.gameObject.layer != item && !tapItem) f.Add($"item {i} \"{it.name}\" is not on layer Item");
            var c = it.GetComponent<BoxCollider>();
            // a level's start may take an item out of play for a while; the template itself must not
            if (c == null || !c.enabled && h.TemplateOffColliders.Contains(c)) f.Add($"item {i} \"{it.name}\" has no enabled box collider");
            // an item riding on a scrolling tile comes into view as its tile scrolls by
            if (!InView(h, it.position, 0.3f) && !RidesScrollingTile(h.Level, it)) f.Add($"item {i} \"{it.name}\" lies outside the view");
            // CheckConfig has already gone through the targets and ranges of a second-series
            // level, whose indices do not follow the items. For the others, the bounds tests below
            // are needed because unequal counts only add a finding and do not end the method.
            if (h.Level is Kv_LevelBase_Expand) continue;
            if (i < targets.Count && !targets[i]) f.Add($"target {i} is missing");
            if (i < ranges.Count && ranges[i] <= 0) f.Add($"range {i} is {ranges[i]}");
        }
    }

    /// <summary>
    /// Second series: ranges are per target, and `config` holds one text per item of '0'/'1', no
    /// longer than the target list; every item is accepted somewhere or the level says why not.
    /// </summary>
    static void CheckConfig(Kv_LevelBase_Expand level, List<Transform> items, List<Transform> targets, List<float> ranges, List<string> f)
    {
        // Here the ranges follow the targets and the config texts follow the items. With 2 items
        // and 3 targets, a sound level has 3 ranges and 2 texts.
        if (ranges.Count != targets.Count) f.Add($"lists disagree: {targets.Count} targets, {ranges.Count} ranges (one per target)");
        var config = level.Config;
        if (config.Count != items.Count) f.Add($"config has {config.Count} entries for {items.Count} items");
        for (var j = 0; j < targets.Count; j++)
        {
            if (!targets[j]) f.Add($"target {j} is missing");
            if (j < ranges.Count && ranges[j] <= 0) f.Add($"range {j} is {ranges[j]}");
        }
        for (var i = 0; i < config.Count; i++)
        {
            // A null text is read as an empty one, which passes both tests. With 3 targets, "01"
            // and "011" pass, "0101" is too long and "0x1" holds a foreign character.
            var c = config[i] ?? "";
            if (c.Any(ch => ch != '0' && ch != '1')) f.Add($"config[{i}] \"{c}\" holds more than 0 and 1");
            if (c.Length > targets.Count) f.Add($"config[{i}] \"{c}\" names {c.Length} targets, there are {targets.Count}");
        }
    }

    /// <summary>A "Bg" collider whose front face lies at the targets' depth and covers the whole view.</summary>
    static void CheckDragPlane(LevelHarness h, List<string> f)
    {
        var items = Get<List<Transform>>(h.Level, "itemTrans_canMove_list");
        // With no movable item there is nothing to drag, so no plane is asked for.
        if (items.Count == 0) return;
        // Missing targets are left out because they are reported with the item lists, and reading
        // their depth below would fail.
        var targets = Get<List<Transform>>(h.Level, "itemTrans_tarTrans_list").Where(t => t).ToList();
        var bg = Layers.NameToLayer("Bg");
        var (min, max) = ViewRect(h);
        var planes = h.LevelObject.GetComponentsInChildren<BoxCollider>().Where(c => c.gameObject.layer == bg && c.enabled).ToList();
        // One collider has to cover the view by itself: two planes that each cover half do not add
        // up. The comparison has no tolerance, so a plane that falls short of an edge by any
        // amount is not counted.
        var covering = planes.Where(c =>
        {
            var (lo, hi, front) = Bounds(c);
            return lo.X <= min.X && lo.Y <= min.Y && hi.X >= max.X && hi.Y >= max.Y;
        }).ToList();
        if (covering.Count == 0) { f.Add("no \"Bg\" drag plane covers the view"); return; }
        // One covering plane at the right depth is enough for a target. A box centred at z 1 with
        // depth 2 has its front at z 0: a target at z 0.04 passes, one at 0.06 is reported.
        foreach (var t in targets)
            if (!covering.Any(c => MathF.Abs(Bounds(c).front - t.position.Z) <= 0.05f))
                f.Add($"target \"{t.name}\" (z {t.position.Z}) is off the drag plane's depth");
    }

    /// <summary>
    /// The absolute values keep lo below hi when an object is mirrored by a negative scale: scale
    /// (-2, 1) with size (3, 4) gives half extents (3, 2). The front is the face with the smaller
    /// z. Rotation is not taken into account.
    /// </summary>
    static (Vector2 lo, Vector2 hi, float front) Bounds(BoxCollider c)
    {
        var s = c.transform.lossyScale * c.size;
        var ctr = c.center;
        var half = new Vector2(MathF.Abs(s.X) / 2, MathF.Abs(s.Y) / 2);
        return (new Vector2(ctr.X, ctr.Y) - half, new Vector2(ctr.X, ctr.Y) + half, ctr.Z - MathF.Abs(s.Z) / 2);
    }

    /// <summary>
    /// The orthographic size is half the view's height, and the aspect turns it into half the
    /// width. Size 8 with aspect 0.5 and a level at the origin gives x from -4 to 4 and y from -8
    /// to 8. The rectangle is centred on the level object, not on the camera.
    /// </summary>
    static (Vector2 min, Vector2 max) ViewRect(LevelHarness h)
    {
        var cam = h.Camera;
        var half = new Vector2(cam.orthographicSize * cam.aspect, cam.orthographicSize);
        var c = h.LevelObject.transform.position;
        return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
    }

    /// <summary>
    /// Finds any backdrop held in a field of the level, whatever the field is called, and climbs
    /// from the item's parent. The item has to sit somewhere below a tile or traveller; being one
    /// itself does not count.
    /// </summary>
    static bool RidesScrollingTile(LevelBase level, Transform item)
    {
        foreach (var fi in level.GetType().GetFields(Inst | BindingFlags.Public))
        {
            if (fi.GetValue(level) is not ScrollingBackdrop b) continue;
            foreach (var tile in b.bgImages.Concat(b.auxImages).Concat(b.travellers))
                for (var t = item.parent; t != null; t = t.parent)
                    if (t == tile) return true;
        }
        return false;
    }

    /// <summary>
    /// Tests a single point, not the object's size, and ignores depth. The limits are inclusive:
    /// with x from -4 to 4, a margin of 0.3 accepts -3.7 to 3.7.
    /// </summary>
    static bool InView(LevelHarness h, Vector3 p, float margin)
    {
        var (min, max) = ViewRect(h);
        return p.X >= min.X + margin && p.X <= max.X - margin && p.Y >= min.Y + margin && p.Y <= max.Y - margin;
    }

    /// <summary>Every reference field of the level's own class, and every list entry, is set.</summary>
    static void CheckReferences(LevelBase level, List<string> f)
    {
        // Stops before LevelBase, so only fields added by the level and its intermediate classes
        // are held to this rule. A reference that a level can do without needs TemplateOptional,
        // or it becomes a finding.
        for (var t = level.GetType(); t != null && t != typeof(LevelBase); t = t.BaseType)
        {
            foreach (var fi in t.GetFields(Inst | BindingFlags.DeclaredOnly))
            {
                // only what the template sets: public or editor fields, unless the level works without
                if (!fi.IsPublic && fi.GetCustomAttribute<EditorFieldAttribute>() == null) continue;
                if (fi.GetCustomAttribute<TemplateOptionalAttribute>() != null) continue;
                var v = fi.GetValue(level);
                // Three shapes are recognised: a single engine object, a generic list of them and
                // an array of them; fields of other types are passed over. An array is an IList
                // too, but its type is not generic, so it falls through to the last branch.
                if (typeof(EngineObject).IsAssignableFrom(fi.FieldType))
                {
                    if (!(v is EngineObject eo && eo)) f.Add($"field {fi.Name} is not set");
                }
                else if (v is IList list && fi.FieldType.IsGenericType && typeof(EngineObject).IsAssignableFrom(fi.FieldType.GetGenericArguments()[0]))
                {
                    for (var i = 0; i < list.Count; i++) if (!(list[i] is EngineObject e && e)) f.Add($"{fi.Name}[{i}] is not set");
                }
                else if (v is Array arr && typeof(EngineObject).IsAssignableFrom(fi.FieldType.GetElementType()))
                {
                    for (var i = 0; i < arr.Length; i++) if (!(arr.GetValue(i) is EngineObject e && e)) f.Add($"{fi.Name}[{i}] is not set");
                }
            }
        }
        // The walk above does not reach LevelBase, so its two clip lists are read by name. Level
        // code addresses clips by index, which is why a gap is reported with its position.
        foreach (var name in new[] { "soundClipList", "soundCircleClipList" })
        {
            var list = Get<IList>(level, name);
            for (var i = 0; i < list.Count; i++) if (list[i] == null) f.Add($"{name}[{i}] is missing");
        }
    }

    /// <summary>
    /// Climbs through LevelBase and beyond, nearest class first, so a field that hides an inherited
    /// one wins. Returns null when no class declares the name.
    /// </summary>
    static FieldInfo? FindField(object o, string name)
    {
        for (var t = o.GetType(); t != null; t = t.BaseType)
        {
            var fi = t.GetField(name, Inst | BindingFlags.DeclaredOnly);
            if (fi != null) return fi;
        }
        return null;
    }

    /// <summary>
    /// Compares what the level class declares in its LevelUses attribute with what the template
    /// supplies; a class without the attribute is not checked here. Keep the attribute in step with
    /// the code, since the code itself is not read.
    /// </summary>
    static void CheckUses(LevelBase level, List<string> f)
    {
        var uses = level.GetType().GetCustomAttribute<LevelUsesAttribute>();
        if (uses == null) return;
        var sounds = Get<IList>(level, "soundClipList").Count;
        var loops = Get<IList>(level, "soundCircleClipList").Count;
        // Indices start at 0, so with 4 clips the index 3 passes and 4 is reported.
        foreach (var k in uses.Sounds) if (k >= sounds) f.Add($"sound {k} is beyond the {sounds} clips");
        foreach (var k in uses.Loops) if (k >= loops) f.Add($"loop clip {k} is beyond the {loops} loop clips");
        // The level's own name is compared separately, so the root object may be named as well as
        // anything below it.
        foreach (var n in uses.Objects)
            if (level.transform.name != n && level.transform.FindDeep(n) == null) f.Add($"no object named \"{n}\"");
        foreach (var n in uses.Items)
            if (!level.itemTrans_canMove_list.Any(t => t && t.name == n)) f.Add($"\"{n}\" is no movable item (the code looks up its index)");
        // slots are checked with the kit's parts (KitChecks)
    }

    /// <summary>Every role reaches a level by its relay rule.</summary>
    static void CheckRelays(Transform root, List<string> f)
    {
        foreach (var role in root.gameObject.GetComponentsInChildren<CollitionAndAni>(true))
        {
            // A role with a collider must have its contacts delivered to a level, and
            // ContactReceiver decides where they go, so the component's own rule is what gets
            // tested. A role without a collider skips this and is held only to the parent rule
            // below.
            var force = role.isForceToParentNotify;
            if (role.GetComponent<BoxCollider>() != null)
            {
                var r = CollitionAndAni.ContactReceiver(role.transform, force);
                if (r == null || r.GetComponent<LevelBase>() == null)
                    f.Add($"role \"{role.name}\": its contacts reach no level");
            }
            // The parent must be the level; with isForceToParentNotify set, the grandparent will
            // do. Level/Group/Role therefore passes only with the flag, and a role one step deeper
            // fails either way.
            if (role.transform.parent == null || role.transform.parent.GetComponent<LevelBase>() == null)
            {
                var up = role.transform.parent?.parent;
                if (!(force && up != null && up.GetComponent<LevelBase>() != null))
                    f.Add($"role \"{role.name}\": its parent is no level");
            }
        }
        foreach (var c in root.gameObject.GetComponentsInChildren<Component>(true))
        {
            // Both the relay and its receiver interface are recognised by type name, so renaming
            // either of them silently takes relays out of this check or makes them fail it. The
            // search begins on the relay's own object and then climbs.
            if (!c.GetType().Name.StartsWith("Kv_AnimationEvent_Normal", StringComparison.Ordinal)) continue;
            var found = false;
            for (var t = c.transform; t != null && !found; t = t.parent)
                found = t.gameObject.Components.Any(x => x.GetType().GetInterfaces().Any(i => i.Name == "ISkelAnimationEvent"));
            if (!found) f.Add($"animation-event relay on \"{c.name}\": no receiver above it");
        }
        // A prop has no forced relay as a role has, so it must be a direct child of the level.
        foreach (var prop in root.gameObject.GetComponentsInChildren<CollisionAndClick>(true))
            if (prop.transform.parent == null || prop.transform.parent.GetComponent<LevelBase>() == null)
                f.Add($"prop \"{prop.name}\": its parent is no level");
    }

    static void CheckSoulPoints(LevelHarness h, List<string> f)
    {
        var points = (Transform[])typeof(LevelBase).GetField("sourBornTransArray", Inst)!.GetValue(h.Level)!;
        // Characters of both series are counted, inactive ones included. Tags marked "BloodEffect"
        // are left out because they would raise the number of soul points allowed.
        var roles = h.LevelObject.GetComponentsInChildren<CollitionAndAni>(true).Length
                    + h.LevelObject.GetComponentsInChildren<Kv_Tag>(true).Count(t => t._tag != "BloodEffect");
        // Two limits apply together: the level's maximum, and one point per character. A
        // ThreeSouls level with 2 characters and 3 points passes the first and fails the second. A
        // level where no character is found may still have one point.
        var max = h.Level.GetType().GetCustomAttribute<LevelUsesAttribute>()?.ThreeSouls == true ? 3 : 2;
        if (points.Length == 0 || points.Length > max) f.Add($"{points.Length} soul points (1 to {max} expected)");
        if (points.Length > Math.Max(roles, 1)) f.Add($"{points.Length} soul points for {roles} characters");
        for (var i = 0; i < points.Length; i++)
        {
            if (!points[i]) f.Add($"soul point {i} is missing");
            else if (!InView(h, points[i].position, 0)) f.Add($"soul point {i} lies outside the view");
        }
    }

    /// <summary>The names in each [AnimationsOf] array exist in that role's skeleton.</summary>
    static void CheckAnimations(LevelBase level, List<string> f, string mode)
    {
        // Unlike CheckReferences, this takes private fields without EditorField too, since the
        // name arrays may be set in code. The AnimationsOf attribute alone selects them.
        for (var t = level.GetType(); t != null && t != typeof(LevelBase); t = t.BaseType)
        {
            foreach (var fi in t.GetFields(Inst | BindingFlags.DeclaredOnly))
            {
                var of = fi.GetCustomAttribute<AnimationsOfAttribute>();
                if (of == null) continue;
                // The role is looked up from the class that declares the array, so a private role
                // field must be declared in that same class.
                var roleField = t.GetField(of.RoleField, Inst);
                var role = roleField?.GetValue(level) as Component;
                var skel = role != null && role ? role.GetComponent<SkeletonAnimation>() : null;
                // An unknown field name, an empty role and a role without a skeleton all end in
                // this one message; the names cannot be checked without a skeleton.
                if (skel == null) { f.Add($"[{mode}] {fi.Name}: {of.RoleField} has no skeleton"); continue; }
                if (fi.GetValue(level) is not string[] names) { f.Add($"[{mode}] {fi.Name} is not set"); continue; }
                // an array shared by several roles: each name belongs to one of them
                var others = new List<SkeletonAnimation>();
                foreach (var also in of.AlsoRoles)
                {
                    var other = t.GetField(also, Inst)?.GetValue(level) as Component;
                    var s = other != null && other ? other.GetComponent<SkeletonAnimation>() : null;
                    if (s == null) f.Add($"[{mode}] {fi.Name}: {also} has no skeleton");
                    else others.Add(s);
                }
                // A name passes if any one of the listed skeletons has it. A fellow role without a
                // skeleton was reported above and takes no part here.
                for (var i = 0; i < names.Length; i++)
                    if (!SkeletonHas(skel, names[i]) && !others.Any(o => SkeletonHas(o, names[i])))
                        f.Add($"[{mode}] {fi.Name}[{i}] \"{names[i]}\" is not an animation of \"{role!.name}\"{(others.Count > 0 ? " or its fellow roles" : "")}");
            }
        }
    }

    /// <summary>
    /// Every second-series actor: the skeleton that <see cref="Kv_Tag.PlayAnimator"/> picks for each
    /// name (by `cutIds`) has that animation in this edition, and the indices the level declares exist.
    /// </summary>
    static void CheckActors(LevelBase level, List<string> f, string mode)
    {
        foreach (var tag in level.gameObject.GetComponentsInChildren<Kv_Tag>(true))
        {
            // a text tag with no animations marks an object the level finds by it (the blood, a fruit)
            if (tag._tag == "BloodEffect" || tag._tag.Length > 0 && tag.animaNames.Count == 0) continue;
            // An actor with an empty tag text gets this far even with no animation names, so it
            // must still have a skeleton.
            var skels = tag.ChildSkeletons;
            var who = $"[{mode}] actor \"{tag.name}\"";
            if (skels.Count == 0) { f.Add($"{who} has no skeleton"); continue; }
            var cuts = tag.cutIds;
            // The cut ids divide the names among the skeletons, so there is one fewer of them than
            // skeletons. A single skeleton takes all names and its cut ids are not counted.
            if (skels.Count > 1 && cuts.Count != skels.Count - 1) f.Add($"{who}: {cuts.Count} cut ids for {skels.Count} skeletons");
            // The search below stops at the first cut id that is not smaller than the name's
            // index, so order matters: with cuts 5, 2 the name 3 stops at the 5 and the 2 is never
            // looked at.
            for (var k = 1; k < cuts.Count; k++)
                if (cuts[k] <= cuts[k - 1]) f.Add($"{who}: cut ids are not ascending ({cuts[k - 1]}, {cuts[k]})");
            foreach (var b in tag.hasBloodAnimaIndexes)
                if (b < 0 || b >= tag.animaNames.Count) f.Add($"{who}: blood index {b} is outside its {tag.animaNames.Count} names");
            for (var a = 0; a < tag.animaNames.Count; a++)
            {
                // The skeleton's number is how many cut ids lie below the name's index. With 3
                // skeletons and cuts 2, 5, names 0 to 2 fall on skeleton 0, names 3 to 5 on 1, and
                // names from 6 on 2. This must stay in step with the choice made in
                // Kv_Tag.PlayAnimator.
                var k = 0;
                if (skels.Count > 1) while (k < cuts.Count && cuts[k] < a) k++;
                // Reached when there are too many cut ids: 2 skeletons with cuts 1, 3 send name 4
                // to skeleton 2, which does not exist. Skipping it keeps the index below in range.
                if (k >= skels.Count) { f.Add($"{who}: animaNames[{a}] falls on skeleton {k} of {skels.Count}"); continue; }
                if (!SkeletonHas(skels[k], tag.animaNames[a]))
                    f.Add($"{who}: animaNames[{a}] \"{tag.animaNames[a]}\" is not an animation of its skeleton {k} \"{skels[k].name}\"");
            }
        }
        foreach (var use in level.GetType().GetCustomAttributes<ActorAnimationsAttribute>())
        {
            // The field may hold any component of the actor's object, since the Kv_Tag is fetched
            // from it. A wrong field name gives null and ends in the same finding as an actor
            // without a tag.
            var v = FindField(level, use.ActorField)?.GetValue(level);
            var tag = v is Component c && c ? c.GetComponent<Kv_Tag>() : null;
            if (tag == null) { f.Add($"[{mode}] {use.ActorField} is no actor with a Kv_Tag"); continue; }
            foreach (var a in use.Indices)
                if (a < 0 || a >= tag.animaNames.Count) f.Add($"[{mode}] {use.ActorField}: animation {a} is beyond its {tag.animaNames.Count} names");
        }
    }

    /// <summary>Every animation-event relay watches a skeleton whose data holds its event key.</summary>
    static void CheckEventRelays(Transform root, List<string> f)
    {
        foreach (var relay in root.gameObject.GetComponentsInChildren<Kv_AnimationEvent_Base>(true))
        {
            var s = relay.skelAnimation;
            if (s == null || !s) { f.Add($"animation-event relay on \"{relay.name}\": no skeleton"); continue; }
            // Uses the relay class's own lookup, so a change to how it matches event names carries
            // over to this check.
            if (Kv_AnimationEvent_Base.FindEvent(s.skeletonData, relay.eventName) == null)
                f.Add($"animation-event relay on \"{relay.name}\": skeleton \"{s.name}\" has no event \"{relay.eventName}\"");
        }
    }

    /// <summary>
    /// A skeleton without loaded data counts as having no animation, so callers report it as a
    /// missing name. The skeleton itself must not be null.
    /// </summary>
    public static bool SkeletonHas(SkeletonAnimation s, string animation) =>
        s.skeletonData != null && s.skeletonData.FindAnimation(animation) != null;

    /// <summary>The hint template: its component, hand pictures and tap burst.</summary>
    public static List<string> CheckGuideEffect()
    {
        var f = new List<string>();
        using var h = new LevelHarness(new HarnessOptions { Strict = false });
        var go = h.World.Instantiate(h.World.Resources.Load<Template>("Prefab_Effects/GuideEffect"));
        var g = go?.GetComponent<Kv_GuideEffect>();
        // Returns at once because the checks after it need the component. Unlike in Check, nothing
        // here catches exceptions: a failing build reaches the caller.
        if (g == null) { f.Add("Prefab_Effects/GuideEffect has no Kv_GuideEffect"); return f; }
        if (g._hand_0 == null || g._hand_1 == null) f.Add("a hand picture is missing");
        var burst = go!.GetComponentInChildren<SkeletonAnimation>(true);
        if (burst == null || !SkeletonHas(burst, "xiaotoda2")) f.Add("no tap burst with \"xiaotoda2\"");
        f.AddRange(h.Errors);
        return f;
    }

    /// <summary>The soul show's object: god, soul, slots and gathering point, with their animations.</summary>
    public static List<string> CheckDeadManager()
    {
        var f = new List<string>();
        using var h = new LevelHarness(new HarnessOptions { Strict = false });
        var d = h.Dead;
        if (!d.skeAni_deadGod) f.Add("no death god");
        else foreach (var a in new[] { "juhun", "zou" }) if (!SkeletonHas(d.skeAni_deadGod, a)) f.Add($"the death god has no \"{a}\"");
        if (!d.skeAni_soul) f.Add("no soul");
        // Three slots match the most soul points CheckSoulPoints lets a level have.
        if (d.soul_list.Count != 3) f.Add($"{d.soul_list.Count} soul slots");
        foreach (var s in d.soul_list) if (!s || !SkeletonHas(s, "animation")) f.Add("a soul slot has no \"animation\"");
        if (!d.finalSoulTrans) f.Add("no gathering point");
        // The god is tested again because its absence was only noted above, and the method goes on
        // to report the rest.
        if (d.skeAni_deadGod && d.skeAni_deadGod.GetComponent<AniCollection>() == null) f.Add("the death god has no AniCollection");
        f.AddRange(h.Errors);
        return f;
    }
}
