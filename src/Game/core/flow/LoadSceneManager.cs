using System.Collections;
using Engine;

/// <summary>Loads scenes by build index (0 start-up, 1 level play, 2 main menu), at once or in the background.</summary>
public class LoadSceneManager : Behaviour
{
    /// <summary>A test object is not kept across scenes.</summary>
    public bool isTest;
    public float progress;
    LoadOperation? async;

    public static LoadSceneManager? Instance => WorldSlot<LoadSceneManager>.Get();

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            // the long-lived one stays; a later copy (a scene loaded again) removes itself
            Destroy(this);
            return;
        }
        WorldSlot<LoadSceneManager>.Set(this);
        if (!isTest) DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        WorldSlot<LoadSceneManager>.Clear(this);
    }

    /// <summary>Replaces the current scene with that one at the end of this frame.</summary>
    public void LoadSceneDirect(int indexScene) => World.Current.Scenes.Load(indexScene);

    /// <summary>Loads through the scene loader, or straight through the engine when the scene runs without one.</summary>
    public static void LoadScene(int indexScene)
    {
        if (Instance != null) Instance.LoadSceneDirect(indexScene);
        else World.Current.Scenes.Load(indexScene);
    }

    /// <summary>Loads in the background, then shows the named panel (none for "").</summary>
    public void LoadEasyScene(int sceneIndex, string panelName) => StartRoutine(LoadEasy(sceneIndex, panelName));

    IEnumerator LoadEasy(int sceneIndex, string panelName)
    {
        var op = World.Current.Scenes.LoadAsync(sceneIndex);
        async = op;
        yield return Wait.Until(() => op.isDone);
        if (!string.IsNullOrEmpty(panelName)) UIManager.Instance?.ShowHidePanel(panelName, true, 3);
        async = null;
    }

    public float LoadProgress => progress;

    /// <summary>True when the active scene has that build index.</summary>
    public bool JudgeIsMainScene(int tarSceneIndex) => World.Current.Scenes.Active.buildIndex == tarSceneIndex;

    protected override void Update()
    {
        if (async != null) progress = async.progress;
    }
}
