using System.Numerics;
using Engine;

/// <summary>A press anywhere on its canvas plays the click sound and a short burst at that point.</summary>
public class Kv_ClickEffect : Behaviour, IPointerDownHandler
{
    public Transform clickEffectTemplate;
    protected Transform canvasTransform;
    protected AudioManager? audio_instance;

    protected override void Start()
    {
        canvasTransform = transform;
        audio_instance = AudioManager.Instance;
    }

    /// <summary>The canvas press entry: a burst where the press is, in the rectangle's own units.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        var rt = (canvasTransform ? canvasTransform : transform).GetComponent<RectTransform>();
        if (rt == null) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, e.position, out var local)) CreateClick(local.X, local.Y);
    }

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
        if (skel != null) skel.PlayAnimation(0, "xiaotoda2", false);
        Destroy(copy, 1f);
    }
}
