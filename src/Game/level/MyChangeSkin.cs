/*
 * Finds the SkeletonAnimation on its own object and keeps it in a shared field, then hands the
 * real work to LevelKit. The weapon swap looks the skeleton up afresh on each call, while the data
 * swap and the fade look it up only when the field is still empty, so they can be called in any
 * order.
 */
using Engine;

/// <summary>Dresses a skeleton: swaps its skeleton data, and puts a picture in place of its weapon.</summary>
public class MyChangeSkin : Behaviour
{
    public string templateAttachmentsSkin = "base";
    protected object? sourceMaterial;
    public string gunSlot = "";
    public string gunKey = "liandao";
    protected SkeletonAnimation skelAnimation_current;
    protected Sprite? lastWeapon;

    /// <summary>The picture that replaced the weapon attachment last.</summary>
    public Sprite? CurrentWeapon => lastWeapon;

    public void Apply(Sprite sprite_weapon)
    {
        skelAnimation_current = GetComponent<SkeletonAnimation>()!;
        if (skelAnimation_current == null) return;
        // The picture is remembered only when the swap took, so after a missing slot or key
        // CurrentWeapon still gives the previous one.
        if (LevelKit.ReplaceAttachment(skelAnimation_current, templateAttachmentsSkin, gunSlot, gunKey, sprite_weapon))
            lastWeapon = sprite_weapon;
    }

    public void ChangeSkinData(SkeletonData dataAsset)
    {
        if (skelAnimation_current == null) skelAnimation_current = GetComponent<SkeletonAnimation>()!;
        if (skelAnimation_current == null || dataAsset == null) return;
        LevelKit.ChangeSkeletonData(skelAnimation_current, dataAsset);
    }

    public void PlayFadeFromZeroToOne(float aniTime)
    {
        var ac = GetComponent<AniCollection>();
        if (skelAnimation_current == null) skelAnimation_current = GetComponent<SkeletonAnimation>()!;
        // The fade itself is run by the AniCollection on the same object; without one, nothing
        // happens.
        if (ac != null && skelAnimation_current != null) ac.TriggerFadeAni(skelAnimation_current, aniTime);
    }
}
