namespace LevelTesting;

/// <summary>
/// Levels still drawn with labelled shapes: the rules on labels and captions wait for them. A
/// level's group takes its line out (or empties it) once the level is drawn with pictures.
/// </summary>
public static class PicturesPending
{
    public static readonly HashSet<int> Levels = new()
    {
        // Levels 50 to 69

        // Levels 70 to 100
        

        // Levels 101 to 132


        // Levels 20 to 30, 33 to 38 and 133 to 140
        

        // Levels 141 to 157


        // the new-level placeholder
        158,
    };
}
