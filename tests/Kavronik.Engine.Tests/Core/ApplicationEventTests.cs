/*
 * Checks which components hear application events and contacts, and that log lines reach the disk.
 * Listener writes down what it receives; the tests raise events through the runtime, Application
 * or the object's dispatch methods, then compare the lists. Disabled listeners must stay empty.
 */
namespace Kavronik.Engine.Tests.Core;

public class ApplicationEventTests : SceneFixture
{
    class Listener : Component
    {
        public List<string> Heard = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
        protected override void OnApplicationQuit() => Heard.Add("quit");
        protected override void OnTriggerEnter(Collider other) => Heard.Add("enter " + other.Name);
        protected override void OnCollisionExit(Collision c) => Heard.Add("exit " + c.GameObject.Name);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_every_live_enabled_component_once()
    {
        var a = Make<Listener>("a");
        var off = Make<Listener>("off");
        off.Enabled = false;
        Rt.SetApplicationPaused(true);
        // Repeating the current state must not send a second "pause".
        Rt.SetApplicationPaused(true);
        Rt.SetApplicationPaused(false);
        Application.Quit();
        // Quit is a request: HasQuit turns true during the next Step, and the Step after that must
        // not send "quit" again.
        Assert.False(Rt.HasQuit);
        Step();
        Assert.True(Rt.HasQuit);
        Step();
        Assert.Equal(new[] { "pause", "resume", "quit" }, a.Heard);
        Assert.Empty(off.Heard);
    }

    [Fact]
    public void Contacts_reach_the_enabled_components_of_the_object()
    {
        var target = Make("target");
        var on = target.AddComponent<Listener>();
        var off = target.AddComponent<Listener>();
        off.Enabled = false;
        var other = Make<SphereCollider>("stone");
        target.DispatchTriggerEnter(other);
        // The contacts are dispatched by hand, without a physics step. Only Collider is set here,
        // so the name "stone" must be reached through it.
        target.DispatchCollisionExit(new Collision { Collider = other });
        Assert.Equal(new[] { "enter stone", "exit stone" }, on.Heard);
        Assert.Empty(off.Heard);
    }

    [Fact]
    public void Log_lines_go_to_the_log_file_in_the_data_folder()
    {
        Log.Info("marker line for the log file test");
        Assert.NotNull(Log.FilePath);
        Assert.StartsWith(UserData.Folder, Log.FilePath!);
        // The file is read straight after Info, so the line has to be there without a later flush
        // or Step.
        Assert.Contains("marker line for the log file test", File.ReadAllText(Log.FilePath!));
    }
}
