using Engine;

/// <summary>
/// The contact pairs ("HandleCollision") one object sends: one array per other object, made the
/// first time the two meet and sent again at every later contact. A pair always holds the same two
/// transforms, so a receiver may keep it; none writes into it.
/// </summary>
internal sealed class ContactPairs
{
    readonly List<Transform[]> _pairs = new();
    static readonly Predicate<Transform[]> Gone = static p => !p[1];

    public Transform[] With(Transform own, Transform other)
    {
        foreach (var p in _pairs)
            if (ReferenceEquals(p[1], other) && ReferenceEquals(p[0], own)) return p;
        // pairs with destroyed objects are dropped before a new one is kept, so a sender meeting
        // objects made again and again keeps no more than it can still meet
        _pairs.RemoveAll(Gone);
        var pair = new[] { own, other };
        _pairs.Add(pair);
        return pair;
    }
}
