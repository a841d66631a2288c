namespace Vestara.Game.Data;

/// <summary>Hides one list of objects and shows another; an object in both lists ends up active.</summary>
public class UIHelper : Behaviour
{
    public List<GameObject> hide = [];
    public List<GameObject> show = [];

    public void _Run()
    {
        foreach (var item in hide) item.SetActive(false);
        foreach (var item in show) item.SetActive(true);
    }
}
