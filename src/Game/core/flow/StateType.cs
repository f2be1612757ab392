/// <summary>Game state; levels accept input only in Game.</summary>
public enum StateType
{
    BeforeStart = 0,
    Game = 1,
    Over = 2,
    Move = 3,
    None = 4,
}
