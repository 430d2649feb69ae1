namespace Shellfin.Engine.Input;

/// <summary>Sees each step's input before anything in the step reads it (and may snap it to what it can keep). Set on the app by whoever records.</summary>
public interface IInputRecorder
{
    void Record(InputState input);
}
