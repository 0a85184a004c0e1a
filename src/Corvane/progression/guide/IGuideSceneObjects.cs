namespace Corvane.Guide;

/// <summary>The scene objects the steps move or toggle: the robot and the background's parallax.</summary>
public interface IGuideSceneObjects
{
    void ShowRobot(bool show);

    /// <summary>Moves the robot to x, y, keeping its depth.</summary>
    void SetRobotPosition(float x, float y);

    /// <summary>Holds the background still (true) or lets it follow the camera; nothing without a background.</summary>
    void LockBackground(bool locked);
}
