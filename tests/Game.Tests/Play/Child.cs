using System.Numerics;
using Brasswick.Game.Kit;
using Brasswick.Game.Scenes.Wash;
using Brasswick.Game.Tools;

namespace Brasswick.Game.Tests.Play;

/// <summary>
/// A child playing the menu, the story, the wash bay, the repair shop, the engine bay and the finale
/// with the robot's hands. A tidy child taps the middle of what pulses, rubs each tool steadily over its place
/// and carries each part straight to where it goes; a clumsy one taps a little off centre and twice, grabs each tool while it
/// is still sliding in, rubs in wobbly bouts (stopping, wandering off the place and back, lifting the
/// finger too early and picking the tool up again) and lets a part go on the way before carrying it
/// there. The clumsiness comes from a seeded chance, so a clumsy run is the same every time.
/// </summary>
public sealed class Child(Robot robot, bool clumsy = false, int seed = 7)
{
    private readonly Random _chance = new(seed);

    /// <summary>Runs after each tap the child makes, with the name of what was tapped (a test's look at what the tap did).</summary>
    public Action<string>? AfterTap { get; init; }

    /// <summary>From the menu to the story.</summary>
    public void PlayMenu()
    {
        robot.WaitForScene(0);
        robot.WaitFor("Play_Button");
        Tap("Play_Button");
        robot.WaitForScene(1, seconds: 3);
    }

    /// <summary>Watches the story to its end and goes on to the wash bay.</summary>
    public void PlayStory()
    {
        robot.WaitFor("NextButton", seconds: 25);
        Tap("NextButton");
        robot.WaitForScene(2, seconds: 1);
    }

    /// <summary>Washes the tank, start to end, and stops where the Next button is up.</summary>
    public void PlayWash()
    {
        robot.WaitForScene(2, seconds: 1);
        // The bay asks for an ad as it opens; one comes when the network has one loaded.
        CloseTheAdIfOneComes();

        robot.WaitUntilPulsing("Dryerbtn", seconds: 3);
        Fetch("Dryerbtn", "Dryer");
        foreach (var (zone, fire) in new[] { ("Rect", "Fire"), ("Rect1", "Fire1"), ("Rect2", "Fire2"), ("Rect3", "Fire3") })
            Rub("Dryer", zone, () => robot.See(fire).Alpha() == 0);

        robot.WaitUntilPulsing("Showerbtn", seconds: 4);
        Fetch("Showerbtn", "Shower");
        Rub("Shower", "Mudspots", () => robot.See("Mudspots").Alpha() == 0, reach: 0.5f);

        robot.WaitUntilPulsing("Brushbtn", seconds: 1);
        Fetch("Brushbtn", "Brush");
        foreach (var (zone, spots) in new[] { ("Rect2", new[] { "Mudspots1", "Mudspots5" }), ("Rect4", ["Mudspots3", "Mudspots4"]), ("Rect5", ["Mudspots2", "Mudspots10"]) })
            Rub("Brush", zone, () => spots.All(spot => robot.See(spot).Alpha() == 0));

        robot.WaitUntilPulsing("Soapbtn", seconds: 4);
        Fetch("Soapbtn", "Soap");
        foreach (var (zone, layers) in new[] { ("Rect7", new[] { "Bubbleslayers2", "Bubbleslayers5" }), ("Rect3", ["Bubbleslayers6"]), ("Rect2", ["Bubbleslayers4"]), ("Rect1", ["Bubbleslayers3", "Bubbleslayers8"]) })
            Rub("Soap", zone, () => layers.All(layer => robot.See(layer).Alpha() >= WashReactions.FoamDone));

        robot.WaitUntilPulsing("Showerbtn", seconds: 4);
        Fetch("Showerbtn", "Shower");
        Rub("Shower", "Tank", () => robot.See("Bubbleslayers").Alpha() == 0, reach: 0.25f);

        robot.WaitUntilPulsing("Next_button", seconds: 3);
    }

    /// <summary>Next, from the wash bay: the repair shop is asked for.</summary>
    public void GoOnFromWash() => Tap("Next_button");

    /// <summary>Mends the tank in the repair shop, start to end, and stops where the Next button is up.</summary>
    public void PlayRepair()
    {
        robot.WaitForScene(3, seconds: 1);
        robot.WaitUntilPulsing("joint", seconds: 4);
        Fit("joint", "Rect");

        // The machines: one press each, and each works a while before the button pulses again.
        robot.WaitUntilPulsing("Button1", seconds: 1);
        Tap("Button1");
        robot.WaitUntilPulsing("Button1", seconds: 15);
        Tap("Button1");

        // The worn tyres roll away one after the other, and come back new to be put on.
        robot.WaitUntil("the arrow over the back tyre", () => robot.See("Arrow2").Alpha() == 1, seconds: 12);
        Tap("Tyre1");
        robot.WaitUntil("the arrow over the front tyre", () => robot.See("Arrow3").Alpha() == 1, seconds: 3);
        Tap("Tyre4");
        robot.WaitUntilPulsing("Tyre1", seconds: 5);
        Fit("Tyre1", "Rect1");
        robot.WaitUntilPulsing("Tyre4", seconds: 4);
        Fit("Tyre4", "Rect1");

        robot.WaitUntilPulsing("Button2", seconds: 1);
        Fetch("Button2", "Tightener");
        Fit("Tightener", "Rect1");
        robot.WaitUntilPulsing("Button3", seconds: 14);
        Fetch("Button3", "Hammer");
        Fit("Hammer", "Rect1");

        robot.WaitUntilPulsing("Next_button", seconds: 16);
    }

    /// <summary>Next, from the repair shop: the engine bay is asked for.</summary>
    public void GoOnFromRepair() => Tap("Next_button");

    /// <summary>
    /// Picks the part up and carries it into its zone, where it drops into place, and lets go. A clumsy
    /// child first lifts it the wrong way and lets go (it goes back and pulses again), then picks it up again.
    /// </summary>
    public void Fit(string part, string zone)
    {
        bool Fitted() => !robot.See(part).HasComponent<DDrag>();
        var target = robot.MiddleOf(zone);
        if (clumsy)
        {
            robot.PickUp(part, Off(part, share: 0.2f));
            var from = robot.See(part).Position;
            robot.CarryTo(new Vector2(from.X + Spread(0.3f), from.Y + 0.6f), 0.3f);
            robot.LetGo();
            robot.Wait(0.3f);
            robot.PickUp(part, Off(part, share: 0.2f));
        }
        else
        {
            robot.PickUp(part);
        }
        robot.CarryTo(target, clumsy ? 0.6f : 0.3f);
        if (!Fitted())
            throw new RobotException($"Carried '{part}' into '{zone}' and it was not put in place.{Environment.NewLine}{robot.Describe(part)}");
        robot.LetGo();
    }

    /// <summary>Back, from the wash bay to the story, and Home from there to the menu.</summary>
    public void GoBackToMenu()
    {
        robot.WaitFor("Back_button", seconds: 3);
        Tap("Back_button");
        robot.WaitForScene(1, seconds: 1);
        robot.Wait(0.5f);
        Tap("HomeButton");
        robot.WaitForScene(0, seconds: 1);
    }

    /// <summary>Mends the engine, start to end, and stops where the Next button is up.</summary>
    public void PlayEngine()
    {
        robot.WaitForScene(4, seconds: 1);
        // The bay asks the fallback network for an ad as it opens.
        CloseTheAdIfOneComes();

        robot.WaitUntilPulsing("Button1", seconds: 3);
        Fetch("Button1", "Towel");
        Rub("Towel", "Mud", () => robot.See("Mud").Alpha() == 0);

        robot.WaitUntilPulsing("Button2", seconds: 3);
        Fetch("Button2", "tightener");
        Fit("tightener", "Rect1");

        // The broken pipe's button pulses the picture it carries.
        robot.WaitUntil("the broken pipe to pulse", () => robot.IsPulsing("Pipe1") && robot.IsOnScreen("BrokenPipe"), seconds: 9, watching: "Pipe1");
        Tap("BrokenPipe");
        robot.WaitUntilReady("correctpipe", seconds: 3);
        Fit("correctpipe", "Rect1");
        foreach (var nut in new[] { "Nut2", "Nut1" })
        {
            robot.WaitUntilReady(nut, seconds: 1);
            Fit(nut, "Rect1");
        }

        robot.WaitUntilPulsing("Button2", seconds: 3);
        Fetch("Button2", "tightener");
        Fit("tightener", "Rect1");

        robot.WaitUntil("the oil cap's arrow", () => robot.See("Arrow3").Alpha() == 1, seconds: 9, watching: "Arrow3");
        Tap("OilCap");
        robot.WaitUntilPulsing("Button3", seconds: 2);
        Fetch("Button3", "Bottle");
        Fit("Bottle", "Rect2");

        robot.WaitUntilPulsing("Button4", seconds: 13);
        Fetch("Button4", "Pump");
        Fit("Pump", "Rect3");

        robot.WaitUntilPulsing("Next_button", seconds: 16);
    }

    /// <summary>One of the workshops (the wash bay, the repair shop, the engine bay), start to end.</summary>
    public void PlayWorkshop(GameScene scene)
    {
        switch (scene)
        {
            case GameScene.Wash:
                PlayWash();
                break;
            case GameScene.Repair:
                PlayRepair();
                break;
            case GameScene.Engine:
                PlayEngine();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scene), scene, "not a workshop");
        }
    }

    /// <summary>Next, from the engine bay: the finale comes.</summary>
    public void GoOnFromEngine() => Tap("Next_button");

    /// <summary>The story, the whole wash, Next, the whole repair shop, Next, the whole engine bay, and Next to the finale.</summary>
    public void PlayFromStoryToFinale()
    {
        PlayStory();
        PlayWash();
        GoOnFromWash();
        PlayRepair();
        GoOnFromRepair();
        PlayEngine();
        GoOnFromEngine();
    }

    /// <summary>Watches the mended tank drive in (closing the ad if one comes) and, when the camera pulses, takes its picture.</summary>
    public void PlayFinale()
    {
        robot.WaitForScene(5, seconds: 1);
        CloseTheAdIfOneComes();
        robot.WaitUntilPulsing("CameraButton", seconds: 27);
        Tap("CameraButton");
        robot.WaitUntil("the buttons to come back after the picture", () => robot.IsOnScreen("HomeButton") && robot.IsOnScreen("ReplayButton") && robot.IsOnScreen("CameraButton"), seconds: 1);
    }

    /// <summary>Replay, from the finale: the story again.</summary>
    public void ReplayFromFinale()
    {
        Tap("ReplayButton");
        robot.WaitForScene(1, seconds: 1);
    }

    /// <summary>Home, from the finale: the menu.</summary>
    public void GoHomeFromFinale()
    {
        Tap("HomeButton");
        robot.WaitForScene(0, seconds: 1);
    }

    /// <summary>
    /// Taps the tool's button and waits for the tool. A clumsy child grabs the tool as soon as it shows,
    /// while it is still sliding in, holds on until it has arrived, and lets go.
    /// </summary>
    public void Fetch(string button, string tool)
    {
        Tap(button);
        if (clumsy)
        {
            robot.WaitUntil($"'{tool}' to show under a finger", () => robot.IsOnScreen(tool) && robot.Covers(tool, robot.MiddleOf(tool)), seconds: 4, watching: tool);
            robot.PickUp(tool);
            robot.WaitUntilReady(tool, seconds: 4);
            var arrived = robot.See(tool).Position;
            robot.LetGo();
            if (robot.See(tool).Position != arrived)
                throw new RobotException($"'{tool}' was grabbed as it came in and let go where it arrived, {arrived}, and it jumped away.{Environment.NewLine}{robot.Describe(tool)}");
        }
        robot.WaitUntilReady(tool, seconds: 4);
    }

    /// <summary>A tap on the picture; a clumsy child hits it a little off centre, and twice.</summary>
    public void Tap(string name)
    {
        if (!clumsy)
        {
            robot.Tap(name);
            AfterTap?.Invoke(name);
            return;
        }
        // Off the middle, but on what shows of it: a button coming in may still be half below the edge,
        // and a button in front may hide part of a tyre.
        var view = robot.Engine.View.WorldBounds;
        var edge = new Vector2(0.05f);
        var middle = robot.MiddleOf(name);
        var at = Vector2.Clamp(middle + Off(name, share: 0.25f), view.Min + edge, view.Max - edge);
        if (!robot.TakesPressAt(name, at))
            at = Vector2.Lerp(at, middle, 0.8f);
        // The second tap lands on the same spot of the glass, even if the first one took the child to a scene seen by another camera.
        var glass = robot.Engine.WorldToScreen(at);
        robot.TapAt(at);
        robot.Wait(0.1f);
        var again = robot.Engine.ScreenToWorld(new Vector3(glass, 0));
        robot.TapAt(new Vector2(again.X, again.Y));
        AfterTap?.Invoke(name);
    }

    /// <summary>Picks the tool up, rubs it over the place until <paramref name="done"/> or until the tool is taken away, and lets go.</summary>
    public void Rub(string tool, string place, Func<bool> done, float reach = 0.3f)
    {
        bool Over() => done() || !robot.See(tool).HasComponent<DDrag>();
        if (!clumsy)
        {
            robot.PickUp(tool);
            robot.RubOver(place, Over, reach: reach);
            robot.LetGo();
            return;
        }

        robot.PickUp(tool, Off(tool, share: 0.2f));
        var lifts = 0;
        for (var bout = 0; !Over(); bout++)
        {
            if (bout == 200)
                throw new RobotException($"Rubbed '{tool}' over '{place}' in 200 bouts and it was not done.{Environment.NewLine}{robot.Describe(tool)}");
            var wobble = new Vector2(Spread(0.15f), Spread(0.1f));
            robot.RubFor(place, Over, calls: _chance.Next(15, 45), reach, wobble);
            if (Over())
                break;
            switch (_chance.Next(6))
            {
                case 0:
                    robot.Hold(0.3f);
                    break;
                case 1:
                    // Off the place, upwards where nothing is to be done, and back.
                    robot.CarryTo(robot.MiddleOf(place) + new Vector2(Spread(0.5f), 1.4f), 0.2f);
                    robot.Hold(0.1f);
                    break;
                case 2 when lifts < 2:
                    lifts++;
                    robot.LetGo();
                    robot.Wait(0.2f);
                    robot.PickUp(tool, Off(tool, share: 0.2f));
                    break;
                default:
                    break;
            }
        }
        robot.LetGo();
    }

    /// <summary>A scene that asks for an ad as it opens gets one within a few frames if the network has one; the child closes it.</summary>
    private void CloseTheAdIfOneComes()
    {
        for (var frame = 0; frame < 3 && !robot.Ads.IsShowing; frame++)
            robot.Step();
        if (robot.Ads.IsShowing)
            robot.CloseAd();
    }

    /// <summary>A point off the middle of the picture by up to <paramref name="share"/> of its size each way.</summary>
    private Vector2 Off(string name, float share)
    {
        var size = robot.PictureOf(name).Size;
        return new Vector2(Spread(size.X * share), Spread(size.Y * share));
    }

    private float Spread(float most) => (float)((_chance.NextDouble() * 2) - 1) * most;
}
