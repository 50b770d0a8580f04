namespace Tapline.Engine.UI;

/// <summary>Takes keyboard focus when pressed (input fields) and hears when it loses it.</summary>
public interface ISelectHandler
{
    void OnSelect();
    void OnDeselect();
}
