using System.Collections;

namespace Vestara.Game.Styling;

/// <summary>The short notice over the greyed Preview control: shown, then hidden again after a delay.</summary>
public sealed class TogglePreviewLockedPopup : Behaviour
{
    public const float ShowSeconds = 4f;

    /// <summary>The child that is placed for the open category.</summary>
    public Transform? PopUp;

    /// <summary>Shows the notice with the text of <paramref name="key"/>; one already showing changes its text and keeps its delay.</summary>
    public void TurnOnPopup(string key)
    {
        if (GameObject.GetComponentInChildren<TextLocalize>(true) is { } text && text.key != key)
        {
            text.key = key;
            // A shown label renders its new key when it is turned off and on; a hidden one renders it when shown.
            if (GameObject.ActiveSelf)
            {
                text.GameObject.SetActive(false);
                text.GameObject.SetActive(true);
            }
        }
        TurnOnPopup();
    }

    /// <summary>Shows the notice unless it already shows; a notice already showing keeps its running delay.</summary>
    public void TurnOnPopup()
    {
        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        InGameScript.instance?.StartCoroutine(TurnOffPopup(ShowSeconds));
    }

    public IEnumerator TurnOffPopup(float time)
    {
        if (time > 0) yield return new WaitForSeconds(time);
        else yield return null;
        GameObject.SetActive(false);
    }
}
