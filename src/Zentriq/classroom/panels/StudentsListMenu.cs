namespace Zentriq.Classroom;

/// <summary>The teacher's list of the class: a row for each device's name, in the order in which they came.</summary>
public sealed class StudentsListMenu : Component
{
    public required Transform studentsPanelTransform;
    public required StudentStatusPanel rowTemplate;

    /// <summary>Stands in for the list while that is empty.</summary>
    public SceneObject? emptyNotice;

    private readonly Dictionary<string, StudentStatusPanel> studentPanels = [];

    public IReadOnlyDictionary<string, StudentStatusPanel> Rows => studentPanels;

    public void AddStudent(StudentAvatar student)
    {
        if (student.deviceName.Length == 0)
        {
            return;
        }

        if (!studentPanels.TryGetValue(student.deviceName, out StudentStatusPanel? row))
        {
            row = studentPanels[student.deviceName] = rowTemplate.Clone(studentsPanelTransform);
        }

        row.AttachStudentAvatar(student, this);
        emptyNotice?.SetActive(false);
    }

    /// <summary>A student who is still connected has only fallen silent, and gets a row again with the next heartbeat.</summary>
    public void RemoveStudent(StudentAvatar student)
    {
        studentPanels.Remove(student.deviceName);
        emptyNotice?.SetActive(studentPanels.Count == 0);
        student.ConnectionChanged += AddAgain;

        void AddAgain()
        {
            student.ConnectionChanged -= AddAgain;
            if (IsLive && student is { connected: true, IsConnetionAlive: true })
            {
                AddStudent(student);
            }
        }
    }

    protected override void OnEnable()
    {
        emptyNotice?.SetActive(true);
        VESKNetworkManager.Instance?.StudentDeviceNameChanged += AddStudent;
        VESKNetworkManager.Instance?.connectedStudents.ForEach(AddStudent);
    }

    protected override void OnDisable()
    {
        VESKNetworkManager.Instance?.StudentDeviceNameChanged -= AddStudent;
        foreach (StudentStatusPanel row in studentPanels.Values)
        {
            row.Detach();
            row.SceneObject.Destroy();
        }

        studentPanels.Clear();
    }
}
