using System.Collections;
using System.Numerics;
using Mossbell.Core;
using Mossbell.Garden;
using Mossbell.Platform;
using Mossbell.Platform.Drawing;
using Mossbell.Platform.Events;
using Mossbell.Platform.Physics;
using Mossbell.Platform.Tweening;
using Mossbell.Services;
using Mossbell.UI;

namespace Mossbell.Plants;

/// <summary>
/// A plant standing on a place while its world is on screen: it shows its record's skin and planter colour,
/// grows from its seed, answers taps, shows what it earns and plays the level-up sequence.
/// </summary>
public sealed class Plant : Component, IPointerClickHandler, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Skins after the seed's; with ten levels each they reach level 50.</summary>
    public const int skinCount = 5;

    public const int stepsInlevel = 10;

    /// <summary>The last level, reached by the five skins of ten levels.</summary>
    public const int MaxLevel = GardenRules.MaxPlantLevel;

    private const float StandingSkinY = 1.26f;
    private const float HangingSkinY = 1.36f;
    private const float HangingBubblesY = 1.8f;

    // A hanging seed's bowl fills the height where a standing seed's panel goes: its panel hangs under the bowl.
    private const float HangingWaitingY = -1.12f;
    private const float StandingBounceY = 1.195f;
    private const float HangingBounceY = 1.425f;
    private const float BounceTime = 0.15f;
    private const float BounceScaleY = 0.94f;
    private const float JumpHeight = 0.1f;
    private const float JumpTime = 0.2f;
    private const float PlacingTime = 1f;
    private const float PlusSpacing = 0.1f;

    /// <summary>The least height between two "+" labels of one plant: a label and a little air.</summary>
    public const float PlusGap = 0.42f;
    private const float OffScreenY = 6f;
    private const float StandingPlusRise = 1f;
    private const float HangingPlusRise = 1.85f;
    private const float TapSoundLock = 0.1f;
    private const float UpgradeVolume = 0.2f;
    private const float StoppedSpeed = 0.001f;
    private const float LevelUpDelay = 0.05f;

    public PlantSkin skin = null!;
    public ParticleEffect tap = null!;
    public ParticleEffect bubbles = null!;
    public PlantWaiting waiting = null!;
    public Collider2D coll = null!;
    public PlantData data = null!;
    public LevelUpBurst levelUp = null!;
    public Color[] planterColors = PlanterColors.Table;
    public int skinIndex;

    /// <summary>Frame time of the last "+" label; none yet.</summary>
    public float timePlus = float.NegativeInfinity;

    public bool jumping;
    public bool bouncing;
    public bool placing;
    public Camera? mainCamera;

    private TweenHandle scaleTween;
    private TweenHandle moveTween;
    private TweenHandle jumpTween;
    private Action? endJump;
    private Action? endBounce;
    private Action? endPlacing;

    // The "+" text of this plant: the same yield every tick shows the same string.
    private readonly PlusText plusText = new();

    // The text of a label counting several amounts, kept apart so the plain amount keeps its string.
    private readonly PlusText sumText = new();

    // This plant's labels still in the air, oldest first, each with the show it was given.
    private readonly List<(Plus Label, int Show)> pluses = new();

    // In a game no one sees (the balance simulator) the floating amounts and bounces are left out.
    private readonly bool unseen = Application.Unseen;

    private bool Hanging => data.info?.hanging ?? false;

    private float SkinY => Hanging ? HangingSkinY : StandingSkinY;

    /// <summary>The skin of a level: 1 for levels 1–9, 2 for 10–19 … and 5 from level 40 to 50.</summary>
    public static int SkinForLevel(int level) => level >= MaxLevel ? skinCount : (level / stepsInlevel) + 1;

    public void SetData(PlantData record)
    {
        data = record;
        record.plant = this;
        LoadSkin();
    }

    public void LoadSkin()
    {
        if (Hanging && data.level > 0)
        {
            RaiseForHanging();
        }

        if (data.level == 0)
        {
            ChangeSkin(0, false);
            ShowWaiting();
            return;
        }

        ChangeSkin(SkinForLevel(data.level), false);
        bubbles.Play();
        coll.Enabled = true;
    }

    public void ChangeSkin(int index, bool animated)
    {
        index = Math.Clamp(index, 0, skinCount);
        skinIndex = index;
        if (animated)
        {
            skin.LevelUpAnimation();
        }

        var info = data.info!;
        skin.background.Sprite = info.background[index];
        skin.planter.Sprite = info.planter[index];
        skin.highlight.Sprite = info.highlight[index];
        skin.foreground.Sprite = info.foreground[index];
        if (data.planterColor <= 0)
        {
            data.planterColor = data.plantNumber == 0 ? info.originColorIndex : DrawPlanterColor(data.index + data.plantNumber, planterColors.Length) + 1;
        }

        TintPlanter(data.planterColor);
    }

    /// <summary>
    /// The colour of a later copy, the same on every device: the first draw of the subtractive generator that
    /// a seeded <see cref="Random"/> is, seeded with the kind and the copy number.
    /// </summary>
    public static int DrawPlanterColor(int seed, int tableLength) => new Random(seed).Next(0, tableLength);

    public void ChangePlanterColor(int colorIndex)
    {
        data.planterColor = colorIndex;
        TintPlanter(colorIndex);
    }

    public void Place()
    {
        StartPlacing();
        if (Tutorial.IsOnStep(TutorialStep.ClickOnPlantButton))
        {
            skin.PlaceAnimation();
            data.IncreaseLevel();
            GrownFromSeed();
        }
        else
        {
            ChangeSkin(0, false);
            skin.PlaceAnimation();
            ShowWaiting();
        }

        LogEvents.PlantPlanted(data.info!.title);
        SoundBase.PlayOneShot(SoundBase.Instance.placePlant);
    }

    public void PlaceFromArchive()
    {
        StartPlacing();
        LoadSkin();
        skin.PlaceAnimation();
        SoundBase.PlayOneShot(SoundBase.Instance.placePlant);
    }

    public void Accelerate()
    {
        if (!Ads.CanShowRewarded(AdRewardSource.PlantAccelerate))
        {
            return;
        }

        var record = data;
        Ads.ShowRewarded(() =>
        {
            if (record.level == 0)
            {
                record.timer?.Invalidate();
                record.IncreaseLevel();

                // The scene may have changed while the video ran: the record grows all the same.
                if (!SceneObject.Destroyed)
                {
                    waiting.Hide();
                    GrownFromSeed();
                }
            }

            LogEvents.AdShownRewarded(AdRewardSource.PlantAccelerate);
        });
    }

    public void GrownFromSeed()
    {
        levelUp.SceneObject.SetActive(true);
        levelUp.Play(LevelUpBurst.AnimationName);
        bubbles.Play();
        coll.Enabled = true;
        if (Hanging)
        {
            RaiseForHanging();
        }

        ChangeSkin(1, true);
        Tutorial.Activate(TutorialStep.PlacePlant, Transform.Position);
        SoundBase.PlayOneShot(SoundBase.Instance.upgrade, UpgradeVolume);
        Vibrations.DoHaptic(VibrationsHaptic.Medium);
    }

    public void AddBubbles()
    {
        if (data.level == 0)
        {
            return;
        }

        ShowPlus(false, Vector3.Zero);
        Bounce();
    }

    public void AutoTap()
    {
        var offset = new Vector3(GameRandom.Range(-0.25f, 0.25f), GameRandom.Range(0.5f, 1f), 0);
        ShowPlus(true, Transform.Position + offset);
        Bounce();
        SoundBase.PlayOneShotTimeLock(SoundBase.Instance.tapPlant, TapSoundLock);
    }

    // The level bar follows the progress this credited at the end of the frame (the top bar's own refresh).
    public void ShowPlus(bool tapped, Vector3 position)
    {
        if (unseen)
        {
            return;
        }

        var here = Transform.Position;
        if (MathF.Abs(here.Y) > OffScreenY)
        {
            return;
        }

        // A tap (the player's or the watering's) while the newest label still rises counts up on it, so the
        // label says all that was credited; the tap's sparkle keeps its own pace.
        var quick = Time.time - timePlus < PlusSpacing;
        var amount = data.value * Main.data.currentIsland.boosterProduction;
        if (tapped && CountOnNewest(amount))
        {
            if (!quick)
            {
                timePlus = Time.time;
                Sparkle(position);
            }

            return;
        }

        if (quick)
        {
            return;
        }

        timePlus = Time.time;
        var at = here + new Vector3(0, Hanging ? HangingPlusRise : StandingPlusRise, 0);
        KeepPlusesApart(at.Y);
        var plus = Plus.Spawn(at);
        plus.Show(amount, plusText);
        pluses.Add((plus, plus.Shows));
        if (tapped)
        {
            Sparkle(position);
        }
    }

    private void Sparkle(Vector3 position)
    {
        tap.Transform.Position = position;
        tap.Play();
    }

    // The newest label of this plant takes the amount while it still rises.
    private bool CountOnNewest(double amount)
    {
        if (pluses.Count == 0)
        {
            return false;
        }

        var (last, show) = pluses[^1];
        if (last.Shows != show || !last.Rising || last.SceneObject.Destroyed)
        {
            return false;
        }

        last.Add(amount, sumText);
        return true;
    }

    /// <summary>
    /// Quick amounts (taps, watering) start at one point faster than they rise: the labels still in the air
    /// are lifted, newest first, so that each stands at least a label's height above the one after it.
    /// </summary>
    private void KeepPlusesApart(float spawnY)
    {
        pluses.RemoveAll(static p => !p.Label.Showing || p.Label.Shows != p.Show || p.Label.SceneObject.Destroyed);
        var below = spawnY;
        for (var i = pluses.Count - 1; i >= 0; i--)
        {
            var t = pluses[i].Label.Transform;
            var lift = below + PlusGap - t.Position.Y;
            if (lift > 0)
            {
                t.Position += new Vector3(0, lift, 0);
            }

            below = t.Position.Y;
        }
    }

    public void Bounce()
    {
        if (jumping || bouncing || placing || unseen)
        {
            return;
        }

        KillTweens();
        skin.Transform.LocalPosition = new Vector3(0, SkinY, 0);
        scaleTween = Tweens.ScaleY(skin.Transform, BounceScaleY, BounceTime).SetLoops(2, LoopType.Yoyo);

        // Set at once, not when the tween first moves, so a second tick in this frame does not restart it.
        bouncing = true;
        moveTween = Tweens.LocalMoveY(skin.Transform, Hanging ? HangingBounceY : StandingBounceY, BounceTime)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(endBounce ??= () => bouncing = false);
    }

    public void Jump()
    {
        KillTweens();
        jumping = true;
        var rest = new Vector3(0, SkinY, 0);
        skin.Transform.LocalPosition = rest;
        jumpTween = Tweens.LocalJump(skin.Transform, rest, Hanging ? -JumpHeight : JumpHeight, 1, JumpTime)
            .OnComplete(endJump ??= () => jumping = false);
    }

    public void LevelIncreased()
    {
        if (SceneObject.Destroyed || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StartRoutine(LevelUpSequence(data.level));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (PlantMover.isActive)
        {
            return;
        }

        Main.rules.Tap(data);
        ShowPlus(true, WorldPoint(eventData));
        Jump();
        SoundBase.PlayOneShotTimeLock(SoundBase.Instance.tapPlant, TapSoundLock);
        Vibrations.DoHaptic(VibrationsHaptic.Light);
        Tutorial.Activate(TutorialStep.ClickOnPlant, Transform.Position);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (PlantMover.isActive)
        {
            var down = FingerPoint(eventData);
            Scene.Get<PlantMover>().BeginDrag(this, down.X, down.Y, down.Z);
            return;
        }

        LongPress.Show(data.index, WorldPoint(eventData), Transform.Position, Hanging);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (PlantMover.isActive)
        {
            var moved = FingerPoint(eventData);
            Scene.Get<PlantMover>().Drag(this, moved.X, moved.Y, moved.Z);
            return;
        }

        LongPress.Hide();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (PlantMover.isActive)
        {
            Scene.Get<PlantMover>().EndDrag(this);
            return;
        }

        LongPress.Hide();
    }

    // The rules say when a record goes up a level; the plant that shows it plays the sequence.
    protected override void Awake() => Main.rules.PlantLevelIncreased += OnLevelIncreased;

    protected override void OnDestroy() => Main.rules.PlantLevelIncreased -= OnLevelIncreased;

    protected override void Start()
    {
        mainCamera = Camera.main;

        // A plant placed during the tutorial grows in its first frame; its burst is left to play.
        if (levelUp.current is null)
        {
            levelUp.ClearTrack();
            levelUp.SceneObject.SetActive(false);
        }
    }

    private void OnLevelIncreased(PlantData record)
    {
        if (ReferenceEquals(record.LivePlant, this))
        {
            LevelIncreased();
        }
    }

    private IEnumerator LevelUpSequence(int level)
    {
        while (MathF.Abs(FloorSpeedY) >= StoppedSpeed)
        {
            yield return null;
        }

        yield return new WaitForSeconds(LevelUpDelay);
        Jump();
        if (level == 0 || level % stepsInlevel != 0)
        {
            yield break;
        }

        // Skin 5 shows from level 40 already, so level 50 gets the burst without a cross-fade.
        if (level >= MaxLevel)
        {
            ChangeSkin(skinCount, false);
        }
        else
        {
            ChangeSkin((level / stepsInlevel) + 1, true);
        }

        levelUp.SceneObject.SetActive(true);
        levelUp.Play(LevelUpBurst.AnimationName);
        FloorBase.BringIntoView(Transform.Position);
        SoundBase.PlayOneShot(SoundBase.Instance.upgrade, UpgradeVolume);
        Vibrations.DoHaptic(VibrationsHaptic.Medium);
    }

    // The floor stack's scroll speed: a plant stands on a floor of the stack.
    private static float FloorSpeedY => Scene.Get<FloorBase>().v.Y;

    private void ShowWaiting()
    {
        waiting.Transform.LocalPosition = new Vector3(0, Hanging ? HangingWaitingY : 0f, 0);
        waiting.SceneObject.SetActive(true);
        waiting.StartWait();
    }

    private void RaiseForHanging()
    {
        skin.Transform.LocalPosition = new Vector3(0, HangingSkinY, 0);
        bubbles.Transform.LocalPosition = new Vector3(0, HangingBubblesY, 0);
    }

    private void StartPlacing()
    {
        placing = true;
        Tweens.DelayedCall(PlacingTime, endPlacing ??= () => placing = false).SetOwner(SceneObject);
    }

    private void TintPlanter(int number) =>
        skin.planter.Color = PlanterColors.Pick(planterColors, number).WithAlpha(skin.planter.Color.A);

    private void KillTweens()
    {
        scaleTween.Complete();
        moveTween.Complete();
        jumpTween.Complete();
    }

    // The mover works in the plane of the garden.
    private Vector3 FingerPoint(PointerEventData eventData) => WorldPoint(eventData) with { Z = 0 };

    private Vector3 WorldPoint(PointerEventData eventData) =>
        mainCamera is null ? eventData.WorldPosition : mainCamera.ScreenToWorldPoint(eventData.Position);
}
