using Lanebreak.Engine;

namespace Lanebreak.Level;

public sealed partial class gameManager
{
    const float BrakeRate = 0.25f;

    protected override void OnFrame()
    {
        float dt = World.Clock.FrameDelta;
        StartCountdown(dt);
        ResumeCountdown(dt);
        BrakeGauge(dt);
        NosHurdles();
        if (!IsGameStart || IsLevelComplete) return;
        if (timedLevel) GameTimer();
    }

    void StartCountdown(float dt)
    {
        if (!IsCounterStart || IsGameStart || FirstTimeTimer) return;
        StartCounter?.Object.SetActive(true);
        RaceStartCount -= dt;
        if (StartCounter is not null) StartCounter.Text = HudText.Whole(MathX.RoundHalfEven(RaceStartCount));
        if (RaceStartCount > 0f) return;
        StartCounter?.Object.SetActive(false);
        hud?.SetActive(true);
        IsGameStart = true;
        FirstTimeTimer = true;
    }

    void ResumeCountdown(float dt)
    {
        if (!IsResume || IsGameStart || IsPause) return;
        PauseCounter?.Object.SetActive(true);
        ResumeCounter -= dt;
        if (PauseCounter is not null) PauseCounter.Text = HudText.Whole(MathX.RoundHalfEven(ResumeCounter));
        if (ResumeCounter > 0f) return;
        ResumeCounter = 3f;
        PauseCounter?.Object.SetActive(false);
        hud?.SetActive(true);
        IsGameStart = true;
        // Spent: a later continue must wait for its own start countdown, not run this one again.
        IsResume = false;
    }

    // A full gauge gives four seconds of braking and an empty one refills in four.
    void BrakeGauge(float dt)
    {
        var car = CarController.Instance;
        if (FillBrakeOil is null || !car.IsLive()) return;
        if (FillBrakeOil.FillAmount < 1f && !car!.IsBrake) FillBrakeOil.FillAmount += BrakeRate * dt;
        if (FillBrakeOil.FillAmount <= 1f && car!.IsBrake && FillBrakeOil.FillAmount > 0f) FillBrakeOil.FillAmount -= BrakeRate * dt;
        if (FillBrakeOil.FillAmount == 0f) car!.IsBrake = false;
    }

    // While NOS or its shield tail runs, the listed hurdles lose their colliders and show their ghost.
    // Hurdles asleep with their stretch of track wait: they follow within a frame of waking.
    void NosHurdles()
    {
        for (int i = 0; i < Hurdles.Length; i++)
        {
            var h = Hurdles[i];
            if (h is null || !h.ActiveInHierarchy || h.Get<MeshCollider>() is not { } collider) continue;
            collider.Enabled = !IfUsingNos;
            if (h.ChildCount > 1) h.GetChild(1).SetActive(IfUsingNos);
        }
    }
}
