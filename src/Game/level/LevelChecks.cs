/// <summary>
/// The animation names in this array belong to the skeleton of the role held in the named field
/// (the template checker looks each one up, in every edition and blood setting).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AnimationsOfAttribute : Attribute
{
    public string RoleField { get; }
    /// <summary>Indices of death animations: the Chinese edition plays them with "_heixue" (blood) or "_meixue".</summary>
    public int[] Deaths { get; set; } = Array.Empty<int>();
    /// <summary>Indices of death animations the Chinese edition always plays with "_heixue".</summary>
    public int[] DarkDeaths { get; set; } = Array.Empty<int>();
    /// <summary>
    /// Names the Chinese edition plays in place of the <see cref="Deaths"/>, one for each, before the
    /// suffix (an empty one keeps the death's own name).
    /// </summary>
    public string[] CnNames { get; set; } = Array.Empty<string>();
    /// <summary>Further role fields of an array shared by several roles: each name is an animation of one of them.</summary>
    public string[] AlsoRoles { get; set; } = Array.Empty<string>();
    public AnimationsOfAttribute(string roleField) { RoleField = roleField; }
}

/// <summary>What a level's code refers to beyond its fields: clip indices and object names.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LevelUsesAttribute : Attribute
{
    /// <summary>Indices into <c>soundClipList</c>.</summary>
    public int[] Sounds { get; set; } = Array.Empty<int>();
    /// <summary>Indices into <c>soundCircleClipList</c>.</summary>
    public int[] Loops { get; set; } = Array.Empty<int>();
    /// <summary>Object names the code compares.</summary>
    public string[] Objects { get; set; } = Array.Empty<string>();
    /// <summary>Object names whose index in the movable items the code looks up: each must be one of them.</summary>
    public string[] Items { get; set; } = Array.Empty<string>();
    /// <summary>Skeleton slots the code asks for, as "roleField/slotName".</summary>
    public string[] Slots { get; set; } = Array.Empty<string>();
    /// <summary>The level hands over three souls (up to three soul points).</summary>
    public bool ThreeSouls { get; set; }
}
