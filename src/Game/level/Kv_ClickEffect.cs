using System.Numerics;
using Engine;

/// <summary>A press anywhere on its canvas plays the click sound and a short burst at that point.</summary>
public class Kv_ClickEffect : Behaviour
{
    public Transform clickEffectTemplate;
    protected Transform canvasTransform;
    protected AudioManager audio_instance;

    protected override void Start()
    {
        canvasTransform = transform;
        audio_instance = AudioManager.Instance;
    }

    /// <summary>The canvas press entry, with the press point in the canvas's local units.</summary>
    public void OnPointerDown(Vector2 localPoint) => CreateClick(localPoint.X, localPoint.Y);

    public void CreateClick(float pos_x, float pos_y)
    {
        var am = (audio_instance ? audio_instance : AudioManager.Instance)!;
        if (am) am.PlaySoundEffect_Coomon(SoundEffects.Click);
        if (!clickEffectTemplate) return;
        var parent = canvasTransform ? canvasTransform : transform;
        var copy = Instantiate(clickEffectTemplate.gameObject, parent);
        copy.SetActive(true);
        copy.transform.localPosition = new Vector3(pos_x, pos_y, 0);
        var skel = copy.GetComponentInChildren<SkeletonAnimation>();
        if (skel != null) skel.SetAnimation(0, "xiaotoda2", false);
        Destroy(copy, 1f);
    }
}
