/*
 * Keeps the guide's step in two places, the game data and the registered component, and answers
 * step checks from the component alone.
 */
using System.Numerics;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.UI;

// Stand-in until the first-run guide lands: steps are stored, nothing is shown.
public sealed class Tutorial : Component
{
    public static Tutorial? Instance => Scene.Find<Tutorial>();

    public TutorialStep currentStep;

    public static void Activate(TutorialStep step, Vector3 position)
    {
        Main.data.tutorialStep = step;
        if (Instance is not null)
        {
            Instance.currentStep = step;
        }
    }

    /// <summary>
    /// False for every step while no Tutorial is registered, whatever the game data holds.
    /// </summary>
    public static bool IsOnStep(TutorialStep step) => Instance is not null && Instance.currentStep == step;

    protected internal override void Awake() => Scene.Register(this);
}
