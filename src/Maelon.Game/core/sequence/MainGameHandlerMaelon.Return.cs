using System.Collections;
using Kelvane;
using Maelon.Engine;

namespace Maelon.Game;

/// <summary>The way back: the city camera returns, the completion panel pays, the next step is checked.</summary>
public partial class MainGameHandlerMaelon
{
    public const float CityLightTime = 1.5f;
    public const float FinishPopupDelay = 0.3f;

    private bool _finishPopupPending;

    /// <summary>Makes the city view camera the active one; bound to the end of a city job.</summary>
    public void ToCityView()
    {
        if (cityViewCam is null)
        {
            Log.Error("No city view camera to return to.");
            return;
        }
        bool alreadyInView = brain is { IsBlending: false } b && b.ActiveVirtualCamera == cityViewCam && b.IsActiveAndEnabled;
        TransitionToView(cityViewCam);
        // No change of camera means no live or arrival notice: the view is back already.
        if (alreadyInView)
        {
            MainCameraStarted();
            MainCameraIsInView();
        }
    }

    /// <summary>The city camera goes live: the job events hear it and the city light returns.</summary>
    public void MainCameraStarted()
    {
        NewWorkflowLevels._instance?.mainCamInTransition.Invoke();
        TurnLight(lightRotation, lightIntensity, CityLightTime);
    }

    /// <summary>The blend to the city camera has finished: a won job shows its completion panel.</summary>
    public void MainCameraIsInView()
    {
        if (!Prefs.HasKey(ProgressKeys.FINISH_UI))
        {
            OnFinishClaimed();
            return;
        }
        if (_finishPopupPending) return;
        _finishPopupPending = true;
        AdsManager.ShowInterstitial();
        StartRoutine(FinishPopup());
    }

    /// <summary>The completion panel's "claimed" callback: check the new step, then the city view is back.</summary>
    public void OnFinishClaimed()
    {
        Levels?.GameStarted();
        NewWorkflowLevels._instance?.mainCamInView.Invoke();
    }

    private IEnumerator FinishPopup()
    {
        yield return new WaitForSeconds(FinishPopupDelay);
        _finishPopupPending = false;
        int reward = Math.Max(0, Prefs.GetInt(ProgressKeys.FINISH_UI, 0));
        Prefs.DeleteKey(ProgressKeys.FINISH_UI);
        if (completeMenu is null)
        {
            Log.Error($"No completion panel to pay the reward of {reward}.");
            OnFinishClaimed();
            yield break;
        }
        completeMenu.ShowUp(reward, OnFinishClaimed);
    }

    private void OnMiniGameFinished()
    {
        if (brain is null) return;
        brain.GameObject.SetActive(true);
        brain.DefaultBlendTime = BlendTime;
    }
}
