/// <summary>Level 65's man calls the nurse each time the watched animation event fires.</summary>
public class Kv_AnimationEvent_65 : Kv_AnimationEvent_Level<Kv_Level_65>
{
    protected override void Call(Kv_Level_65 level) => level.CallNurse();
}
