/// <summary>Lights the next fire of Level 58 each time the man's animation reaches its fire event.</summary>
public class Kv_AnimationEvent_58 : Kv_AnimationEvent_Level<Kv_Level_58>
{
    protected override void Call(Kv_Level_58 level) => level.PlayFireEffect();
}
