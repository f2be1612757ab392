/// <summary>
/// The animation indices a second-series level plays on the actor held in the named field (the
/// template checker proves the actor's <see cref="Kv_Tag"/> names each one and its skeleton has it).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class ActorAnimationsAttribute : Attribute
{
    public string ActorField { get; }
    public int[] Indices { get; }
    public ActorAnimationsAttribute(string actorField, params int[] indices)
    {
        ActorField = actorField;
        Indices = indices;
    }
}

/// <summary>A template field the level works without (the template checker does not ask for it).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TemplateOptionalAttribute : Attribute { }
