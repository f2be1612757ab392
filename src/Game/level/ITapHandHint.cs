using Engine;

/// <summary>
/// A level whose hint is its own tapping hands, not the shared sliding hand: a hand within the view
/// shows where to tap now; one moved far off is hidden.
/// </summary>
public interface ITapHandHint
{
    IEnumerable<Transform> TapHands { get; }
}
