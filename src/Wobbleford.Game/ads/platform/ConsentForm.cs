/*
 * Asks the player about personalised adverts and passes the answer on. Show builds the canvas and
 * keeps the caller's callback; either button, or its key Y or N, leads to Answer, which removes
 * the canvas, lets the service store the choice and then runs the callback with null. Errors go
 * through service.Later, so their callbacks run from the service's tick and not inside Show.
 */
using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>The consent form: a full-screen question the player answers with one of two buttons.</summary>
public sealed class ConsentForm
{
    readonly ConsentService service;
    readonly Runtime runtime;
    SceneObject? drawn;
    Action<FormError?>? dismissed;

    internal ConsentForm(ConsentService service, Runtime runtime)
    {
        this.service = service;
        this.runtime = runtime;
    }

    public bool IsShowing => drawn != null;

    /// <summary>Shows the form; <paramref name="onDismissed"/> runs on the main thread once the player answered, or with the error.</summary>
    public void Show(Action<FormError?> onDismissed)
    {
        if (service.Settings.FormShowError != null) { service.Later(() => onDismissed(new FormError(4, service.Settings.FormShowError))); return; }
        // The form on screen keeps its own callback; only the second caller gets this error.
        if (drawn != null) { service.Later(() => onDismissed(new FormError(5, "The consent form is already on screen."))); return; }
        dismissed = onDismissed;
        drawn = Draw();
    }

    void Answer(bool personalised)
    {
        if (drawn == null) return;
        runtime.Destroy(drawn);
        drawn = null;
        // Stored before the callback runs, so that the callback already finds ConsentStatus as
        // Obtained.
        service.Answer(personalised);
        var done = dismissed;
        // Cleared before the call, so a callback that shows this form again does not lose the new
        // callback it passed.
        dismissed = null;
        done?.Invoke(null);
    }

    SceneObject Draw()
    {
        // Paired with EndBuild in the finally block, so the build is closed even when drawing
        // throws.
        runtime.BeginBuild();
        try
        {
            var canvas = AdDrawing.Canvas(runtime, "ConsentForm", 1100);
            AdDrawing.Panel(canvas, "ConsentBackdrop", Color.Hex("#1E2A40E6"), Vector2.Zero, Vector2.Zero, Vector2.Zero, 0).Stretch();
            var panel = AdDrawing.Panel(canvas, "ConsentPanel", Color.Hex("#FFF8E7"), new(0.5f, 0.5f), Vector2.Zero, new(860, 460), 24).SceneObject;
            AdDrawing.Label(panel, "Title", "Adverts in Wobbleford", 46, new(0.5f, 0), new(0, 30), new(800, 60), Color.Hex("#FF6F61"));
            AdDrawing.Label(panel, "Body",
                "Wobbleford is free because it shows adverts.\nMay our advert partners use data from this device\nto choose adverts that suit you?\nYou can change your mind in the settings.",
                26, new(0.5f, 0.5f), new(0, -10), new(800, 180));
            AdDrawing.Button(panel, "ConsentAccept", "Yes, suit them to me", new(0.5f, 1), new(-200, -34), new(360, 76), () => Answer(true), Color.Hex("#7BCB5A"))
                .Shortcut = Key.Y;
            AdDrawing.Button(panel, "ConsentDecline", "No, general adverts", new(0.5f, 1), new(200, -34), new(360, 76), () => Answer(false), Color.Hex("#FFC83D"))
                .Shortcut = Key.N;
            canvas.AddComponent<Engine.UI.Overlay>();   // a question to answer: Escape does not dismiss it, and keys reach only it
            return canvas;
        }
        finally { runtime.EndBuild(); }
    }
}
