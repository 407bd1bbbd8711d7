using System.Numerics;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.UI;
using TriPile.Gameplay.Autoplay;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Main;
using TriPile.UI.Screens;
using TriPile.UI.Startup;

namespace TriPile.Launch;

/// <summary>
/// "session": a new player's first session, played through the real start-up and screens with taps where a player
/// taps: the consent; the loading screen's start (a new player goes straight into level 1); level 1 won by the bot and
/// Next (the victory dialog has no Home after the first level); level 2 won and Home; the main menu and its start;
/// level 3 left alone until its clock runs out, and Home from the failure dialog; the menu again; then it quits. A
/// pop-up the menu opens by itself is photographed and closed. With <c>--screenshot X.png</c> every screen is also
/// written as X-1-consent.png, X-2-loading.png and so on. A step that does not come within two and a half minutes is logged as an
/// error and ends the run. On a throwaway store; about three minutes.
/// </summary>
internal static class SessionSample
{
    public static void Install(GameHost host)
    {
        GameStart.Boot(host);
        var node = new Node("SessionDirector");
        node.MarkPersistent();
        node.AddComponent<SessionDirector>().Shots = host.Backend as RaylibBackend;
    }

    /// <summary>The session's steps, one after another; each waits for its screen, looks at it, photographs it and taps on.</summary>
    sealed class SessionDirector : Component
    {
        const string Tag = "Session";
        const float Look = 1.2f, StepLimit = 150f;
        const int Finger = 3;

        public RaylibBackend? Shots;

        enum Step { Consent, Loading, Level1, Victory1, Level2, Victory2, Menu1, Level3, Failure, Menu2, Done }

        Step step;
        float since, looked;
        int shot;
        bool touching;
        LevelAutoplay? bot;
        readonly List<string> seen = [];

        protected override void OnUpdate()
        {
            if (touching)
            {
                Input.State.ReleaseTouchPoint(Finger);
                touching = false;
                return;
            }
            since += Time.UnscaledDeltaTime;
            if (since > StepLimit && step != Step.Done)
            {
                Log.Error($"session: '{step}' did not come within {StepLimit} s", Tag);
                GameHost.Current?.RequestQuit();
                step = Step.Done;
                return;
            }
            switch (step)
            {
                case Step.Consent:
                    if (Ready(Node.FindActive("ServiceTermDialog"))) Photograph("consent", () => Tap("agreeBtn"), Step.Loading);
                    break;
                case Step.Loading:
                    if (Ready(SceneLoading.instance is { Phase: LoadingPhase.Ready } l ? l.Node : null))
                        Photograph("loading", () => Tap("StartButton"), Step.Level1);
                    break;
                case Step.Level1:
                    PlayLevel(play: true, "level-1", Step.Victory1);
                    break;
                case Step.Victory1:
                    if (Ready(ButtonOf("VictoryDialog", "hasBgNextBtn", "noBgNextBtn")) is { } next) Photograph("victory-1", () => TapAt(next), Step.Level2);
                    break;
                case Step.Level2:
                    PlayLevel(play: true, "level-2", Step.Victory2);
                    break;
                case Step.Victory2:
                    if (Ready(ButtonOf("VictoryDialog", "homeBtn")) is { } home) Photograph("victory-2", () => TapAt(home), Step.Menu1);
                    break;
                case Step.Menu1:
                    Menu("menu", () => Tap("btnStart"), Step.Level3);
                    break;
                case Step.Level3:
                    PlayLevel(play: false, "level-3", Step.Failure);
                    break;
                case Step.Failure:
                    if (Ready(ButtonOf("FailureDialog", "homeBtn")) is { } back) Photograph("failure", () => TapAt(back), Step.Menu2);
                    break;
                case Step.Menu2:
                    Menu("menu-again", Finish, Step.Done);
                    break;
                case Step.Done:
                    break;
            }
        }

        // The level plays itself (the bot also takes the unlocks and rewards on the way); it reports the victory or the
        // failure dialog at first sight, before it would answer it, and goes: that dialog is the director's.
        void PlayLevel(bool play, string picture, Step end)
        {
            if (bot is null)
            {
                if (SceneMgr.sCurSceneName != "GameScene" || BlackCutDialog.I is not null) { looked = 0; return; }
                // Left alone, the bot only watches: the level is lost when its clock runs out.
                bot = GameStart.AddAutoplay(GameHost.Current!, null);
                bot.PickGap = play ? bot.PickGap : float.MaxValue;
                bot.LevelWon += level => End(end, $"level {level} won");
                bot.LevelLost += (level, timeOut) => End(end, timeOut ? $"level {level} lost on time" : $"level {level} lost, tray full");
                looked = 0;
                return;
            }
            // A look at the level in play, a few seconds in.
            looked += Time.UnscaledDeltaTime;
            if (looked >= 4f && !seen.Contains(picture)) Photograph(picture, () => { }, step);
        }

        void End(Step next, string what)
        {
            seen.Add(what);
            if (bot is not null) bot.Node.Destroy();
            bot = null;
            Next(next);
        }

        void Menu(string picture, Action then, Step next)
        {
            if (SceneMain.ins is null || SceneMainContent.instance is null || SceneMainBottom.Busy) { looked = 0; return; }
            // A feature the menu opened by itself first: look at it, then close it.
            if (SceneMgr.showingDialogs.Count > 0)
            {
                var top = SceneMgr.showingDialogs[^1];
                if (Ready(top)) Photograph("menu-popup-" + top.Name, () => Close(top), step);
                return;
            }
            if (Ready(SceneMain.ins.Node)) Photograph(picture, then, next);
        }

        void Finish()
        {
            seen.Add("back on the menu");
            Log.Info("session: " + string.Join(", ", seen), Tag);
            GameHost.Current?.RequestQuit();
        }

        // The screen or dialog has been there, still and open, for a moment.
        bool Ready(Node? screen)
        {
            if (screen is null || screen.IsDestroyed || !screen.ActiveInHierarchy) { looked = 0; return false; }
            if (screen.GetComponent<DialogBase>() is { State: not DialogState.Open } and not { tfRoot: null }) { looked = 0; return false; }
            looked += Time.UnscaledDeltaTime;
            return looked >= Look;
        }

        // A button that has been shown and usable for a moment, or null.
        MButton? Ready(MButton? button)
        {
            if (button is not { IsDestroyed: false, interactable: true } || !button.Node.ActiveInHierarchy) { looked = 0; return null; }
            looked += Time.UnscaledDeltaTime;
            return looked >= Look ? button : null;
        }

        // The first of the named buttons that the level's end dialog shows, once its steps have shown it.
        static MButton? ButtonOf(string dialog, params string[] names)
        {
            if (TopDialog(dialog) is not { } d) return null;
            foreach (var name in names)
                if (d.FindDeep(name, includeInactive: false)?.GetComponent<MButton>() is { interactable: true } b) return b;
            return null;
        }

        void Photograph(string name, Action then, Step next)
        {
            shot++;
            if (Shots?.ExitScreenshotPath is { } exit)
                Shots.RequestScreenshot(Path.Combine(Path.GetDirectoryName(exit) ?? "", $"{Path.GetFileNameWithoutExtension(exit)}-{shot}-{name}.png"));
            if (!seen.Contains(name)) seen.Add(name);
            then();
            Next(next);
        }

        void Next(Step s)
        {
            step = s;
            since = 0;
            looked = 0;
        }

        static Node? TopDialog(string name)
        {
            var dialogs = SceneMgr.showingDialogs;
            for (int i = dialogs.Count - 1; i >= 0; i--)
                if (!dialogs[i].IsDestroyed && dialogs[i].Name == name) return dialogs[i];
            return null;
        }

        void Tap(string name) => TapAt(Node.FindActive(name));

        void TapAt(Component? target) => TapAt(target?.Node);

        void TapAt(Node? node)
        {
            if (node?.GetComponent<RectTransform>() is not { } rect || !rect.LocalToScreen(rect.Rect.Center, out Vector2 at))
            {
                Log.Error($"session: nothing to tap in '{step}'", Tag);
                return;
            }
            Input.State.SetTouchPoint(Finger, at);
            touching = true;
        }

        static void Close(Node dialog)
        {
            if (dialog.FindDeep("closeBtn", includeInactive: false)?.GetComponent<MButton>() is { } close && close.ClickSelf()) return;
            if (dialog.GetComponent<DialogBase>() is { } d) d._Close();
            else
            {
                SceneMgr.RemoveDialog(dialog);
                dialog.Destroy();
            }
        }
    }
}
