// The vertex stage of a sky. Add a fragment stage that gives the colour seen in a world direction (not of unit length).
#pragma queue background
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"

varying vec3 direction;

#pragma vertex
void main()
{
    vec2 slope = (aPosition.xy + _Projection[2].xy) / vec2(_Projection[0].x, _Projection[1].y);
    bool isParallel = _Projection[3].w == 1.0;
    direction = vec3(isParallel ? aPosition.xy : slope, -1.0) * mat3(_View);
    gl_Position = vec4(aPosition.xy, 1.0, 1.0);
}
