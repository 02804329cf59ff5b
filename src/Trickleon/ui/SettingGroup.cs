using System.Numerics;
using Trickleon.Platform;
using Trickleon.Runtime;

namespace Trickleon.UI;

/// <summary>
/// A screen's settings button and the small group of buttons it unfolds. Each button of the group
/// carries declared tweens: "Out" brings it out, "In" puts it away. While the group moves, the
/// settings button ignores taps; closing the screen folds the group away at once.
/// </summary>
public sealed class SettingGroup : Component
{
    public const string OutTween = "Out";
    public const string InTween = "In";
    const float AnimationSeconds = 0.5f;

    public List<GameObject> listSettingButton = [];
    public bool settingGroupShowing;
    public bool isPlaySettingAnim;

    public void OnSettingButtonClick()
    {
        if (isPlaySettingAnim) return;
        var sound = SoundManager.instance;
        if (settingGroupShowing)
        {
            ZoomInSetting();
            sound?.PlayAudioClip(sound.settingButtonClose);
        }
        else
        {
            ZoomOutSetting();
            sound?.PlayAudioClip(sound.settingButtonOpen);
        }
    }

    /// <summary>Folds the group away.</summary>
    public void ZoomInSetting() => Move(showing: false, InTween);

    /// <summary>Unfolds the group.</summary>
    public void ZoomOutSetting() => Move(showing: true, OutTween);

    public void ResetZoomSetting()
    {
        settingGroupShowing = false;
        isPlaySettingAnim = false;
        StopAllCoroutines();
        foreach (var button in listSettingButton)
        {
            button.DOPauseAll();
            button.transform.localScale = Vector3.Zero;
        }
    }

    void Move(bool showing, string tween)
    {
        settingGroupShowing = showing;
        isPlaySettingAnim = true;
        foreach (var button in listSettingButton) button.DORestartById(tween);
        TaskUtil.Delay(this, () => isPlaySettingAnim = false, AnimationSeconds);
    }
}
