using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Flow;

/// <summary>The loader scene: one second after it starts, loads <see cref="NamaScene"/> in the background and fills the bar.</summary>
#pragma warning disable CS8981 // the loader's name is the game's own identifier, lower case as given
public sealed class loadingsystem : Component
#pragma warning restore CS8981
{
    /// <summary>The scene the loader goes to; "Game" unless a screen chose another.</summary>
    public static string NamaScene { get => namaScene.Value; set => namaScene.Value = value; }
    static readonly RuntimeSlot<string> namaScene = new(() => "Game");

    public ProgressBar? loading;
    SceneLoadOperation? operation;

    protected override void Start() => StartSequence(LoadAfterASecond());

    IEnumerator LoadAfterASecond()
    {
        yield return new WaitSeconds(1f);
        operation = SceneManager.LoadSceneAsync(NamaScene);
    }

    protected override void Update()
    {
        if (operation == null || operation.IsDone || !loading) return;
        loading!.BarProgress = operation.Progress / 0.9f;
    }
}
