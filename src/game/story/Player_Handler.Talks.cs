using FirstDays.Platform.Core;

namespace FirstDays.Game.Story;

/// <summary>
/// The two step-by-step talks: each press of the talk button shows the next line and turns the talk camera to
/// whoever speaks it; the last press gives control back (friends) or opens the quiz board (teacher).
/// </summary>
public partial class Player_Handler
{
    private static readonly (string Text, int Place)[] GirlTalk =
    [
        ("Good!We Were Just Waiting For You.", 0),
        ("Hurry up You Two! We Are Getting Late For The Math Quiz", 1),
        ("What Quiz? I have no clue of that", 2),
        ("Are You Serious? I Have told you about the Quiz on friday", 0),
        (" Dont Panic We Both will help you pass the quiz", 1),
        ("Yes Now we should head towards the class room", 2),
    ];

    // Place 0 looks at the teacher, place 1 at the player; the player's last line is said twice.
    private static readonly (string Text, int Place)[] TeacherTalk =
    [
        ("Hello Dear Student!", 0),
        ("Yes Mam ", 1),
        ("Why You are Coming Late in Classroom", 0),
        ("Mam, I am preparing the Quiz With Friends", 1),
        (" Oh Nice, So lets Start Math Quiz", 0),
        ("Sure Mam", 1),
        ("Sure Mam", 1),
    ];

    /// <summary>A press of <see cref="TalkButton"/>.</summary>
    public void DiscussWithGirl()
    {
        B++;
        ClickSound();
        if (B <= GirlTalk.Length)
        {
            var (text, place) = GirlTalk[B - 1];
            InstructionText.text = text;
            PlaceTalkCamera(CameraViewPosition[place]);
        }
        else if (B == GirlTalk.Length + 1)
        {
            InstructionText.text = "Go To the class room";
            AnimeCameraView.SetActive(false);
            PlayerCamera.SetActive(true);
            ReleasePlayer();
            Level4FootSetup2.SetActive(true);
            Level4TriggerPoint1.SetActive(true);
            TalkButton.SetActive(false);
        }
    }

    /// <summary>A press of <see cref="TeacherTalkButton"/>.</summary>
    public void DiscussWithTeacher()
    {
        T++;
        ClickSound();
        if (T <= TeacherTalk.Length)
        {
            var (text, place) = TeacherTalk[T - 1];
            ShowInstruction(text);
            PlaceTalkCamera(TeacherCameraViewPosition[place]);
        }
        else if (T == TeacherTalk.Length + 1)
        {
            InstructionPanel.SetActive(false);
            AnimeCameraView.SetActive(false);
            ReleasePlayer();
            Model.SetActive(false);
            TeacherTalkButton.SetActive(false);
            BoardCamera.SetActive(true);
            AnimeBoard.SetActive(true);
            // The board takes over the screen: no walking camera or joystick under it.
            PlayerCamera.SetActive(false);
            PlayerJoyStickControl.SetActive(false);
        }
    }

    /// <summary>The talk camera takes the place's world position, then its rotation.</summary>
    private void PlaceTalkCamera(SceneObject place)
    {
        AnimeCameraView.Transform.Position = place.Transform.Position;
        AnimeCameraView.Transform.Rotation = place.Transform.Rotation;
    }
}
