/// <summary>Level 44's dragon roars each time the watched animation event fires.</summary>
public class Kv_AnimationEvent_44 : Kv_AnimationEvent_Level<Kv_Level_44>
{
    protected override void Call(Kv_Level_44 level) => level.DragonVoice();
}
