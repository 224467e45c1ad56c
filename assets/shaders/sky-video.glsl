// A video behind everything. _ImageType 0 wraps it round the whole sphere, 1 round the front half, and 2 hangs it flat ahead.
#include "include/sky.glsl"

#pragma vertex
void main()
{
    placeSky();
}

#pragma fragment
uniform sampler2D _MainTex;
uniform int _ImageType = 0;

const float HalfTurn = 3.14159265;
const vec2 FlatSize = vec2(1.6, 0.9);    // at a distance of 1

void main()
{
    vec3 ray = normalize(direction);
    vec2 angles = vec2(atan(ray.x, ray.z), asin(ray.y)) / HalfTurn;
    vec2 fromMiddle = _ImageType == 0 ? angles * vec2(0.5, 1.0) : _ImageType == 1 ? angles : ray.xy / max(ray.z, 1e-4) / FlatSize;
    bool isCovered = all(lessThanEqual(abs(fromMiddle), vec2(0.5)));
    fragColor = vec4(isCovered ? textureLod(_MainTex, fromMiddle + 0.5, 0.0).rgb : vec3(0.0), 1.0);
}
